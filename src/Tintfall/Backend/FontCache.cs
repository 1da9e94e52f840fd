using System.Numerics;
using Raylib_cs;

namespace Tintfall.Backend;

/// <summary>
/// The game's font, in a few glyph atlases a factor of two apart, all made when the cache is (before
/// any scene's first frame), each with mipmaps: text of any size is drawn from the smallest atlas at
/// least as large and sampled down smoothly, so no frame ever waits for an atlas to be made. Text is
/// measured and drawn from code points on the stack: drawing a label allocates nothing.
/// </summary>
sealed class FontCache : IDisposable
{
    /// <summary>Pixel heights; text taller than the last is drawn from it scaled up.</summary>
    static readonly int[] AtlasSizes = [24, 48, 96, 192];
    const int MaxChars = 256;
    static readonly int[] Codepoints = BuildCodepoints();

    readonly Font[] atlases = [];

    /// <summary>Without the font file text falls back to raylib's built-in font, so the game still shows.</summary>
    public FontCache(string fontPath, Action<string> warn)
    {
        if (!File.Exists(fontPath))
        {
            warn($"Font '{fontPath}' not found; using the built-in font.");
            return;
        }
        atlases = new Font[AtlasSizes.Length];
        for (var i = 0; i < atlases.Length; i++)
        {
            var font = Raylib.LoadFontEx(fontPath, AtlasSizes[i], Codepoints, Codepoints.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            atlases[i] = font;
        }
    }

    /// <summary>The atlas for text drawn <paramref name="pixelHeight"/> pixels tall.</summary>
    public Font AtlasFor(float pixelHeight)
    {
        if (atlases.Length == 0) return Raylib.GetFontDefault();
        for (var i = 0; i < atlases.Length; i++)
            if (AtlasSizes[i] >= pixelHeight) return atlases[i];
        return atlases[^1];
    }

    /// <summary>Draws one line with its top left at <paramref name="origin"/>, in a y-down space.</summary>
    public void Draw(Font font, string text, Vector2 origin, float fontSize, Color color)
    {
        Span<int> codepoints = stackalloc int[Math.Min(text.Length, MaxChars)];
        var count = Fill(text, codepoints);
        unsafe
        {
            fixed (int* p = codepoints) Raylib.DrawTextCodepoints(font, p, count, origin, fontSize, 0f, color);
        }
    }

    /// <summary>Width of one line at <paramref name="fontSize"/>, as raylib lays it out.</summary>
    public static float Measure(Font font, string text, float fontSize)
    {
        var scale = fontSize / font.BaseSize;
        var width = 0f;
        var length = Math.Min(text.Length, MaxChars);
        for (var i = 0; i < length; i++)
        {
            var index = Raylib.GetGlyphIndex(font, text[i]);
            unsafe
            {
                var glyph = font.Glyphs[index];
                width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            }
        }
        return width * scale;
    }

    static int Fill(string text, Span<int> codepoints)
    {
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = text[i];
        return codepoints.Length;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in atlases) Raylib.UnloadFont(font);
    }
}
