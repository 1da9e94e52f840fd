using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Mechanics;

/// <summary>The falling ball as the ball pool clones it. It lies on the balls' layer, which never meets itself.</summary>
public static class BallTemplate
{
    public const string NAME = "Ball";
    /// <summary>The child that carries the ball's disc and trail, so its picture can stand apart from its body.</summary>
    public const string LOOK_NAME = "Look";
    public const float RADIUS = LevelGeometry.BallRadius;
    /// <summary>About four pixels at 540 × 960.</summary>
    const float RIM_WIDTH = 0.04f;

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var ball = new SceneObject(NAME) { Tag = TunnelCollision.BALL_TAG, Layer = LevelLayers.Balls };
        var look = ball.CreateChild(LOOK_NAME);
        look.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(2f * RADIUS, 2f * RADIUS), SortingOrder = 10 });
        var colour = ball.AddComponent<BallColor>();
        // Rotation is frozen so a ball sliding along a wall does not roll and carry spin into the next tunnel.
        ball.AddComponent(new Rigidbody2D { Mass = 1f, FreezeRotation = true });
        ball.AddComponent(new CircleCollider2D { Radius = RADIUS, Friction = 0f });
        ball.AddComponent<BallFall>();
        look.AddComponent(new TrailRenderer { Time = 0.3f, SortingOrder = 9 });
        ball.AddComponent<BallTrail>();
        ball.AddComponent<BallParticleTrail>();
        ball.AddComponent<BallFallEndParticles>();
        ball.AddComponent<BallExternalAlteration>();
        ball.AddComponent<BallLook>();
        var xMark = ball.CreateChild(BallSpawner.X_MARK_NAME);
        xMark.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Size = new(RADIUS, RADIUS), SortingOrder = 11, Color = Rgba.White });
        xMark.SetActive(false);
        // A ball comes to rest in the segment it has just painted, mostly its own colour: without an edge
        // of its own it vanished into that paint, and the player could not tell where it lay.
        ball.CreateChild("Rim").AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new(2f * RADIUS, 2f * RADIUS),
            Thickness = RIM_WIDTH,
            Color = MazeColours.Background,
            SortingOrder = 11,
        });
        var glyph = GlyphMark.AddTo(ball, new System.Numerics.Vector3(0f, 0f, -0.02f), size: RADIUS * 1.15f, order: 12);
        glyph.ball = colour;
        glyph.replaces = xMark;
        // Sized to read at 540 × 960, where a world unit is about a hundred pixels: specks of 8 to 16 px.
        // They are drawn over the trail, or the ribbon would hide them; they leave the ball within a frame or two.
        ball.CreateChild(BallParticleTrail.HOLDER_NAME).AddComponent(new ParticleSystem
        {
            EmissionRate = 28f,
            StartSpeed = new(0.1f, 0.45f),
            StartSize = new(0.08f, 0.16f),
            StartLifetime = new(0.35f, 0.7f),
            EmitRadius = 0.08f,
            SortingOrder = 11,
        });
        ball.CreateChild(BallFallEndParticles.HOLDER_NAME).AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.1f,
            EmissionRate = 0f,
            BurstCount = 22,
            StartSpeed = new(0.9f, 2.2f),
            StartSize = new(0.1f, 0.2f),
            StartLifetime = new(0.3f, 0.55f),
            EmitRadius = 0.1f,
            SortingOrder = 12,
        });
        return ball;
    }
}
