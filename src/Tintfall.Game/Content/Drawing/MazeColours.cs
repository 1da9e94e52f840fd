using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Content.Drawing;

/// <summary>
/// The colours of the maze itself, chosen around the game's dark blue-grey background (#1E2230) so the
/// painted segments carry the colour and the structure stays quiet: pale walls, a brighter bar, a
/// teal junction bar that says "this end lets go again".
/// </summary>
public static class MazeColours
{
    public static readonly Rgba Background = Rgba.FromHex("#1E2230");
    public static readonly Rgba Backdrop = Rgba.FromHex("#272C3B");
    public static readonly Rgba Wall = Rgba.FromHex("#AEB6C8");
    public static readonly Rgba Bar = Rgba.FromHex("#ECEFF5");
    public static readonly Rgba JunctionBar = Rgba.FromHex("#6FD3C8");
    public static readonly Rgba Indicator = Rgba.FromHex("#FFFFFF");
    public static readonly Rgba Quiet = Rgba.FromHex("#6E778A");
    /// <summary>The border of a segment whose colour does not matter.</summary>
    public static readonly Rgba AnyColour = Rgba.FromHex("#4F5668");
    /// <summary>The tick on a segment that shows its objective: the background's colour, cut into the paint.</summary>
    public static readonly Rgba Tick = Background;

    /// <summary>
    /// The tick for a segment painted <paramref name="paint"/>: cut in the background's colour, unless
    /// the paint is so dark (the browns, black) that the bar's pale colour stands out more.
    /// </summary>
    public static Rgba TickOn(Rgba paint) => Contrast(paint, Tick) >= Contrast(paint, Bar) ? Tick : Bar;

    /// <summary>The contrast ratio of two colours by their relative luminance, from 1 (alike) to 21.</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
