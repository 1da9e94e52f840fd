using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building;

/// <summary>The settings of one tunnel entry; its ball selector reads them when it wakes.</summary>
public sealed class TunnelEntrySpec : Component
{
    public string uid = "";
    public LevelOrientation enabledOnOrientation;
    public float customBallScale = 1f;
}
