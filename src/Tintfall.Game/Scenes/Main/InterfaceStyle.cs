/*
 * Holds the in-level interface's look as fixed values that nothing changes at run time.
 * InterfaceWidgets reads the button corner, caption font and title font from here, while colours
 * reach its helpers as arguments.
 */
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The in-level interface's colours and sizes, in canvas units of the 540 × 960 portrait view.</summary>
static class InterfaceStyle
{
    public static readonly Rgba Play = Rgba.FromHex("#43C07F");
    public static readonly Rgba Retry = Rgba.FromHex("#F2A33A");
    public static readonly Rgba Menu = Rgba.FromHex("#4F8FE0");
    public static readonly Rgba ToggleOn = Rgba.FromHex("#5C6A86");
    public static readonly Rgba ToggleOff = Rgba.FromHex("#3A3F4D");
    public static readonly Rgba Title = Rgba.White;
    public static readonly Rgba GameOverTitle = Rgba.FromHex("#FF7A6B");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD24A");
    public static readonly Rgba Silver = Rgba.FromHex("#CBD3DC");
    public static readonly Rgba Bronze = Rgba.FromHex("#D98E4A");
    public static readonly Rgba MedalBackdrop = Rgba.FromHex("#3B4152");
    /// <summary>
    /// The fourth value is opacity: at 0.82, about 18% of what lies behind still shows through.
    /// </summary>
    public static readonly Rgba Dim = new(0.03f, 0.04f, 0.08f, 0.82f);
    public static readonly Rgba Chip = new(1f, 1f, 1f, 0.14f);
    public static readonly Rgba Caption = new(1f, 1f, 1f, 0.7f);

    /// <summary>
    /// Less than half of ButtonHeight, so a button keeps straight sides: 96 - 2 × 26 leaves 44
    /// units.
    /// </summary>
    public const float ButtonCorner = 26f;
    public const float WideButtonWidth = 320f;
    public const float ButtonHeight = 96f;
    public const float ButtonFont = 40f;
    public const float TitleFont = 76f;
}
