using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Mechanics;

/// <summary>The falling ball as the ball pool clones it, and the collision rule balls need.</summary>
public static class BallTemplate
{
    public const string NAME = "Ball";
    public const int BALL_LAYER = 8;
    public const float RADIUS = 0.15f;

    /// <summary>
    /// Balls never touch one another: balls resting at the same end overlap, the later one drawn in
    /// front, instead of stacking up the tunnel.
    /// </summary>
    public static void IgnoreBallToBallContacts(PhysicsWorld physics) => physics.Layers.SetCollision(BALL_LAYER, BALL_LAYER, false);

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var ball = new SceneObject(NAME) { Tag = TunnelCollision.BALL_TAG, Layer = BALL_LAYER };
        ball.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(2f * RADIUS, 2f * RADIUS), SortingOrder = 10 });
        ball.AddComponent<BallColor>();
        // Rotation is frozen so a ball sliding along a wall does not roll and carry spin into the next tunnel.
        ball.AddComponent(new Rigidbody2D { Mass = 1f, FreezeRotation = true });
        ball.AddComponent(new CircleCollider2D { Radius = RADIUS, Friction = 0f });
        ball.AddComponent<BallFall>();
        ball.AddComponent<BallExternalAlteration>();
        var xMark = ball.CreateChild(BallSpawner.X_MARK_NAME);
        xMark.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Size = new(RADIUS, RADIUS), SortingOrder = 11, Color = Rgba.White });
        xMark.SetActive(false);
        ball.CreateChild("TrailParticleHolder");
        ball.CreateChild("FallEndParticleHolder");
        return ball;
    }
}
