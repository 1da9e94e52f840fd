using Tintfall.Engine;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// The settings of one tunnel segment as the level file gives them, on the segment's own object.
/// The segment's colour and objective components read these when they wake.
/// </summary>
public sealed class TunnelSegmentSpec : Component
{
    public char symbol;
    public FancyColorCodes startColor = FancyColorCodes.WHITE;
    public FancyColorCodes objectiveColor = FancyColorCodes.WHITE;
    public FancyColorCodes[] losingColors = [];
    public bool ignoreColor;
    public bool colorizeSegment = true;
}
