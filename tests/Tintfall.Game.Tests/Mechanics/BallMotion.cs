using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>Whether the balls of a level still move, for the drivers that wait for it to come to rest.</summary>
public static class BallMotion
{
    public static bool AnyBallMoves(SceneObject level)
    {
        foreach (var child in level.Transform.Children)
            if (child.SceneObject.CompareTag(TunnelCollision.BALL_TAG) && child.SceneObject.ActiveInHierarchy
                && child.SceneObject.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic } body
                && body.Velocity.LengthSquared() > 1e-6f)
                return true;
        return false;
    }
}
