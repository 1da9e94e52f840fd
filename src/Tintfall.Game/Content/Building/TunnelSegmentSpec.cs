using Tintfall.Engine;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// The settings of one tunnel segment as the level file gives them, on the segment's own object, as
/// the game's colour assets. The segment's colour and objective components read these when they wake.
/// </summary>
public sealed class TunnelSegmentSpec : Component
{
    public char symbol;
    public ScriptableObj.FancyColor startColor = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    public ScriptableObj.FancyColor objectiveColor = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    public ScriptableObj.FancyColor[] losingColors = [];
    public bool ignoreColor;
    public bool colorizeSegment = true;
}
