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
}
