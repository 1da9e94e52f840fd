using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Mechanics;

/// <summary>A ball that enters is held for good, until it is next taken from the pool.</summary>
public sealed class BlockBallForeverHotFix : Component
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.SceneObject.CompareTag(TunnelCollision.BALL_TAG)) return;
        other.SceneObject.GetComponent<BallFall>()?.MarkAsForeverFrozen();
    }
}
