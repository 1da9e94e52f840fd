using Raylib_cs;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>GPU copies of generated textures, uploaded again when their pixels change.</summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<GeneratedTexture, (Texture2D Texture, int Version)> loaded = new(ReferenceEqualityComparer.Instance);
    byte[] staging = [];

    public Texture2D Get(GeneratedTexture source)
    {
        if (loaded.TryGetValue(source, out var entry) && entry.Version == source.Version) return entry.Texture;
        var pixels = Pack(source);
        if (entry.Texture.Id != 0 && entry.Texture.Width == source.Width && entry.Texture.Height == source.Height)
        {
            unsafe { fixed (byte* p = pixels) Raylib.UpdateTexture(entry.Texture, p); }
            loaded[source] = (entry.Texture, source.Version);
            return entry.Texture;
        }
        Texture2D texture;
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        loaded[source] = (texture, source.Version);
        return texture;
    }

    byte[] Pack(GeneratedTexture source)
    {
        var length = source.Width * source.Height * 4;
        if (staging.Length < length) staging = new byte[length];
        var i = 0;
        foreach (var c in source.Pixels)
        {
            var rc = RaylibColor.From(c);
            staging[i++] = rc.R;
            staging[i++] = rc.G;
            staging[i++] = rc.B;
            staging[i++] = rc.A;
        }
        return staging;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in loaded.Values) Raylib.UnloadTexture(texture);
        loaded.Clear();
    }
}
