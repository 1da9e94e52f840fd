using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building;

/// <summary>Names and tags by which the game's components find the parts of a level.</summary>
public static class LevelObjectNames
{
    public const string TunnelSegmentTag = CheckLevelCompletion.TUNNEL_SEGMENT_TAG;
    public const string Walls = "Walls";
    public const string BottomPit = "Bottom Pit";
    public const string BottomPitFX = "Bottom Pit FX";

    // The children a tunnel entry's ball selector looks up by name.
    public const string SelectionPanel = "Selection Panel";
    public const string Indicator = "Indicator";
    public const string IndicatorAnimation = "Indicator Animation";
    public const string BallSpawner = "Ball Spawner";
    public const string TunnelEntryIndicator = "TunnelEntryIndicator";
    public const string TunnelIndicator = "Tunnel Indicator";
}
