namespace Tintfall.Engine.Rendering;

/// <summary>
/// A picture made in code. The backend uploads it on first draw and again whenever
/// <see cref="Version"/> changes, so call <see cref="MarkChanged"/> after editing pixels.
/// </summary>
public sealed class GeneratedTexture
{
    public GeneratedTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Row by row, the first row at the top.</summary>
    public Rgba[] Pixels { get; }
    public int Version { get; private set; }

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void MarkChanged() => Version++;

    /// <summary>Fills every pixel from a function of (x, y); marks the texture changed.</summary>
    public GeneratedTexture Fill(Func<int, int, Rgba> pixel)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Pixels[y * Width + x] = pixel(x, y);
        MarkChanged();
        return this;
    }
}
