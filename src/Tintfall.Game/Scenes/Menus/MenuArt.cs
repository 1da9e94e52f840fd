using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>Pictures the menu scenes make in code: gradients, soft paint blobs and stars.</summary>
public static class MenuArt
{
    public static readonly Rgba Ink = Rgba.FromHex("#262A3B");
    public static readonly Rgba Red = Rgba.FromHex("#E8505B");
    public static readonly Rgba Yellow = Rgba.FromHex("#F9C74F");
    public static readonly Rgba Blue = Rgba.FromHex("#3A86FF");
    public static readonly Rgba Green = Rgba.FromHex("#43AA8B");
    public static readonly Rgba Orange = Rgba.FromHex("#F3722C");
    public static readonly Rgba Purple = Rgba.FromHex("#8E5CC5");

    public static readonly GeneratedTexture Star = MakeStar(64);
    public static readonly GeneratedTexture SoftBlob = MakeSoftBlob(64);
    public static readonly GeneratedTexture FlameTongue = MakeFlame(64, 96);

    /// <summary>Top to bottom, from one colour to the other.</summary>
    public static GeneratedTexture VerticalGradient(Rgba top, Rgba bottom, int height = 128) =>
        new GeneratedTexture(1, height).Fill((_, y) => Rgba.Lerp(top, bottom, y / (float)(height - 1)));

    static GeneratedTexture MakeStar(int size)
    {
        var c = (size - 1) / 2f;
        return new GeneratedTexture(size, size).Fill((x, y) =>
        {
            var dx = (x - c) / c;
            var dy = (c - y) / c;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var a = MathF.Atan2(dx, dy);
            // Five points: the edge swings between an outer and an inner radius with the angle.
            var k = MathF.Abs(((a / (MathF.Tau / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
            var edge = 0.42f + 0.53f * k * k;
            var alpha = Math.Clamp((edge - r) * c * 0.9f, 0f, 1f);
            return Rgba.White.WithAlpha(alpha);
        });
    }

    /// <summary>A teardrop, round at the bottom and licking to a point at the top, soft at its edge.</summary>
    static GeneratedTexture MakeFlame(int width, int height) => new GeneratedTexture(width, height).Fill((x, y) =>
    {
        var u = (x - (width - 1) / 2f) / ((width - 1) / 2f);
        var v = 1f - y / (float)(height - 1);
        var half = v < 0.3f ? MathF.Sqrt(Math.Max(0f, 1f - MathF.Pow((0.3f - v) / 0.3f, 2f))) : MathF.Pow(1f - (v - 0.3f) / 0.7f, 1.4f);
        var edge = Math.Clamp((half * 0.9f - MathF.Abs(u)) * 6f, 0f, 1f);
        return Rgba.White.WithAlpha(edge);
    });

    static GeneratedTexture MakeSoftBlob(int size)
    {
        var c = (size - 1) / 2f;
        return new GeneratedTexture(size, size).Fill((x, y) =>
        {
            var dx = (x - c) / c;
            var dy = (y - c) / c;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var alpha = Math.Clamp(1f - r, 0f, 1f);
            return Rgba.White.WithAlpha(alpha * alpha * (3f - 2f * alpha));
        });
    }
}
