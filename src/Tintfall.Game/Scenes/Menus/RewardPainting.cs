/*
 * Computes both pictures from formulas, one colour per pixel, with u running 0 to 1 from left to
 * right and v from top to bottom. Each painter works back to front: sky, stars, then nearer
 * shapes, and a later step replaces or tints what earlier ones left, so the order of the steps
 * decides what hides what. Nothing random is involved, so repeated calls give the same picture.
 */
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>
/// The two reward pictures painted pixel by pixel: a night waterfall of paint over frosted rocks, and
/// a fountain of embers at dusk. The still versions include the moving parts, the backdrops leave them out.
/// </summary>
public static class RewardPainting
{
    public const int Width = 245;
    public const int Height = 315;

    /// <summary>Where the paint falls run, as fractions of the picture's height from the top.</summary>
    public const float FallsTop = 0.22f;
    public const float FallsBottom = 0.86f;
    public const float FallsLeft = 0.32f;
    public const float FallsRight = 0.68f;

    static readonly Rgba[] FallColours = [MenuArt.Red, MenuArt.Orange, MenuArt.Yellow, MenuArt.Green, MenuArt.Blue, MenuArt.Purple];
    static readonly Rgba Ice = Rgba.FromHex("#CDEFFF");
    static readonly Rgba Rock = Rgba.FromHex("#1E2447");

    /// <summary>
    /// The falls are painted before the rocks and the pool, so both can cover their lower end.
    /// </summary>
    public static GeneratedTexture Waterfall(bool withFalls) => new GeneratedTexture(Width, Height).Fill((x, y) =>
    {
        var u = x / (float)(Width - 1);
        var v = y / (float)(Height - 1);
        var colour = Rgba.Lerp(Rgba.FromHex("#0F1540"), Rgba.FromHex("#3B3F8F"), v);
        colour = Rgba.Lerp(colour, Rgba.White, Twinkle(x, y) * (1f - v));
        // A crescent: the pixels inside the first disc but outside a slightly smaller one shifted
        // right and up.
        if (Disc(u, v, 0.76f, 0.16f, 0.09f) && !Disc(u, v, 0.8f, 0.14f, 0.08f)) colour = Rgba.FromHex("#FFF3C4");
        // Six equal bands, each 0.06 of the width: u = 0.45 gives 0.13 / 0.36 * 6 = 2.17, so index
        // 2, yellow. The clamp keeps rounding at the right edge from reaching index 6.
        if (withFalls && u > FallsLeft && u < FallsRight && v > FallsTop && v < FallsBottom)
            colour = FallColours[Math.Clamp((int)((u - FallsLeft) / (FallsRight - FallsLeft) * FallColours.Length), 0, FallColours.Length - 1)];
        var ridge = 0.74f + 0.06f * MathF.Sin(u * 9f) + 0.03f * MathF.Sin(u * 23f);
        // Frost stays at its cap of 0.8 just below the ridge line and thins to bare rock 0.06
        // further down.
        if (v > ridge && (u < 0.3f || u > 0.7f || v > 0.86f))
            colour = Rgba.Lerp(Rock, Ice, Math.Clamp((ridge + 0.03f - v) * 30f + 0.9f, 0f, 0.8f));
        if (v > 0.86f) colour = Rgba.Lerp(Rgba.FromHex("#7FC8F8"), Rgba.FromHex("#2C4A9A"), (v - 0.86f) / 0.14f);
        return colour;
    });

    public static GeneratedTexture Fountain(bool withFlame) => new GeneratedTexture(Width, Height).Fill((x, y) =>
    {
        var u = x / (float)(Width - 1);
        var v = y / (float)(Height - 1);
        var colour = Rgba.Lerp(Rgba.FromHex("#3A1B4F"), Rgba.FromHex("#F08A4B"), v * v);
        colour = Rgba.Lerp(colour, Rgba.White, Twinkle(x, y) * (1f - v) * 0.8f);
        if (Disc(u, v, 0.5f, 0.78f, 0.32f) && v < 0.78f) colour = Rgba.Lerp(colour, Rgba.FromHex("#FFB86B"), 0.35f);
        // Yellow at v = 0.68, turning orange-red at the tip, v = 0.38. The flame's last stretch
        // below 0.68 is covered by the bowl painted next.
        if (withFlame && Flame(u, v)) colour = Rgba.Lerp(MenuArt.Yellow, Rgba.FromHex("#FF5A1F"), (0.68f - v) / 0.3f);
        if (v > 0.68f && v < 0.8f && MathF.Abs(u - 0.5f) < 0.22f - (v - 0.68f) * 0.6f) colour = Rgba.FromHex("#5A2E1E");
        if (v > 0.8f) colour = Rgba.Lerp(Rgba.FromHex("#2A1530"), Rgba.FromHex("#120A18"), (v - 0.8f) / 0.2f);
        return colour;
    });

    /// <summary>
    /// Half the width grows with the square root of the depth below the tip: v = 0.46 gives 0.16 *
    /// sqrt(0.25) = 0.08. The range check comes first so that the root never sees a negative
    /// number.
    /// </summary>
    static bool Flame(float u, float v)
    {
        if (v < 0.38f || v > 0.7f) return false;
        var half = 0.16f * MathF.Sqrt((v - 0.38f) / 0.32f);
        return MathF.Abs(u - 0.5f) < half;
    }

    /// <summary>
    /// The radius is a fraction of the width; scaling dv by Height / Width keeps the disc round on
    /// a picture taller than it is wide.
    /// </summary>
    static bool Disc(float u, float v, float cu, float cv, float r)
    {
        var du = u - cu;
        var dv = (v - cv) * Height / Width;
        return du * du + dv * dv < r * r;
    }

    /// <summary>A sparse, fixed field of stars from a hash of the pixel's place.</summary>
    static float Twinkle(int x, int y)
    {
        // The products outgrow an int and must be left to wrap; only the low ten bits decide, and
        // 6 of their 1024 values make a star.
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (h & 0x3FF) < 6 ? 0.8f : 0f;
    }
}
