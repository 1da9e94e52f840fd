using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;

namespace Tintfall.Game.Mechanics;

/// <summary>The falling ball as the ball pool clones it. It lies on the balls' layer, which never meets itself.</summary>
public static class BallTemplate
{
    public const string NAME = "Ball";
    public const float RADIUS = LevelGeometry.BallRadius;

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var ball = new SceneObject(NAME) { Tag = TunnelCollision.BALL_TAG, Layer = LevelLayers.Balls };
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
