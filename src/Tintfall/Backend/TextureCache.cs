using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>
/// GPU copies of generated textures, uploaded again when their pixels change. A scene's textures are
/// uploaded before its first frame is drawn (<see cref="Prepare"/>); <see cref="Uploads"/> counts every
/// upload, so a frame that had to make one can be told.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<GeneratedTexture, (Texture2D Texture, int Version)> loaded = new(ReferenceEqualityComparer.Instance);
    byte[] staging = [];

    public int Uploads { get; private set; }

    /// <summary>Uploads every texture the scene's sprites and images show, the switched-off ones too.</summary>
    public void Prepare(Scene scene)
    {
        foreach (var root in scene.Roots) Prepare(root.Transform);
    }

    void Prepare(Engine.Transform t)
    {
        foreach (var component in t.SceneObject.Components)
        {
            var texture = component switch { SpriteRenderer s => s.Texture, UIImage i => i.Texture, _ => null };
            if (texture is not null) Get(texture);
        }
        for (var i = 0; i < t.ChildCount; i++) Prepare(t.GetChild(i));
    }

    public Texture2D Get(GeneratedTexture source)
    {
        if (loaded.TryGetValue(source, out var entry) && entry.Version == source.Version) return entry.Texture;
        Uploads++;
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
