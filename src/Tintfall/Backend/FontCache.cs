using System.Numerics;
using Raylib_cs;

namespace Tintfall.Backend;

/// <summary>
/// The game's font, with one glyph atlas per pixel size it is drawn at (rounded up to a few sizes),
/// so text is sampled close to 1:1 and stays sharp. Text is measured and drawn from code points
/// on the stack: drawing a label allocates nothing.
/// </summary>
sealed class FontCache : IDisposable
{
    const int SizeStep = 4;
    const int MinSize = 8;
    const int MaxSize = 320;
    const int MaxAtlases = 24;
    const int MaxChars = 256;
    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<int, Font> atlases = new();
    readonly Queue<int> loadOrder = new();
    readonly string? fontPath;

    /// <summary>Without the font file text falls back to raylib's built-in font, so the game still shows.</summary>
    public FontCache(string fontPath, Action<string> warn)
    {
        if (File.Exists(fontPath)) this.fontPath = fontPath;
        else warn($"Font '{fontPath}' not found; using the built-in font.");
    }

    /// <summary>An atlas for text drawn <paramref name="pixelHeight"/> pixels tall.</summary>
    public Font AtlasFor(float pixelHeight)
    {
        var size = Math.Clamp((int)MathF.Ceiling(pixelHeight / SizeStep) * SizeStep, MinSize, MaxSize);
        if (fontPath is null) return Raylib.GetFontDefault();
        if (atlases.TryGetValue(size, out var font)) return font;
        if (atlases.Count >= MaxAtlases)
        {
            var oldest = loadOrder.Dequeue();
            Raylib.UnloadFont(atlases[oldest]);
            atlases.Remove(oldest);
        }
        font = Raylib.LoadFontEx(fontPath, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[size] = font;
        loadOrder.Enqueue(size);
        return font;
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
        foreach (var font in atlases.Values) Raylib.UnloadFont(font);
        atlases.Clear();
        loadOrder.Clear();
    }
}
