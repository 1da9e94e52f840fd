using Tintfall.Engine;

namespace Tintfall.Game.Content.Building;

/// <summary>The settings of one end bar, with its references resolved to objects of the same level instance.</summary>
public sealed class EndBarSpec : Component
{
    public SceneObject tunnelSegment = null!;
    public SceneObject? userFacingTunnelSegment;
    public bool isJunction;
    public Transform? restPoint;
    public SceneObject[] doNotEnableSelectors = [];
    public SceneObject[] freeToEnableSelectors = [];
}
