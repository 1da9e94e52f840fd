using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Mechanics;

/// <summary>A tunnel entry's spawner: takes a ball from the pool, colours and sizes it, and drops it into the level.</summary>
public sealed class BallSpawner : Component
{
    public const string X_MARK_NAME = "X Mark";
    const float DEPTH_STEP = -0.1f;
    static readonly Vector2 SPAWN_IMPULSE = new(0f, 3f);

    readonly List<SceneObject> balls = new();

    public IReadOnlyList<SceneObject> Balls => balls;

    public SceneObject Spawn(ScriptableObj.FancyColor fancyColorData, float scaleF, LevelOrientation orientation, float customBallScale)
    {
        var controller = GameController.Instance ?? throw new InvalidOperationException("Balls are spawned only in a level scene.");
        var f = scaleF * customBallScale;
        var at = Transform.Position;
        var session = GameSession.Of(Runtime);
        var depth = session.SpawnedBallCount * DEPTH_STEP;
        session.SpawnedBallCount++;
        var ball = controller.BallsPool.Spawn(new Vector3(at.X, at.Y, depth));
        StartStill(ball);
        EnableBallComponents(ball, fancyColorData);
        var scale = ball.Transform.LocalScale;
        var trail = ball.GetComponent<BallTrail>()!;
        trail.SetTrailColor(fancyColorData.color);
        trail.TrailScaleFactor = f;
        ball.Transform.LocalScale = new Vector3(scale.X * f, scale.Y * f, 0f);
        var particleTrail = ball.GetComponent<BallParticleTrail>()!;
        particleTrail.TrailParticleScaleFactor = f;
        particleTrail.SetupParticleColors(fancyColorData.color);
        var landing = ball.GetComponent<BallFallEndParticles>()!;
        landing.EndParticlesScaleFactor = f;
        landing.Setup();
        landing.SetupParticleColors(fancyColorData.color);
        ball.GetComponent<BallFall>()!.SetupFallingOrientation(orientation);
        var xMarks = ball.Transform.FindChildrenWithName(X_MARK_NAME);
        if (xMarks.Count == 0) throw new InvalidOperationException($"Ball '{ball.Name}' has no '{X_MARK_NAME}' child.");
        xMarks[0].SetActive(fancyColorData.isNegativeColor);
        // The ball belongs to this entry's level, which may already be sliding out while the next one is current.
        ball.Transform.SetParent(OwnLevel()?.Transform ?? controller.CurrentLevel?.Transform, keepWorldPose: true);
        ball.GetComponent<Rigidbody2D>()!.AddRelativeImpulse(SPAWN_IMPULSE);
        balls.Add(ball);
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_SPAWN);
        return ball;
    }

    /// <summary>
    /// The pit takes a ball back as it falls, with the speed, spin and turn of its last life; kicked with
    /// those, the next ball out of the pool would shoot sideways into a tunnel nobody sent it to.
    /// </summary>
    static void StartStill(SceneObject ball)
    {
        ball.Transform.Rotation = 0f;
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    public static void EnableBallComponents(SceneObject ball, ScriptableObj.FancyColor fancyColorData)
    {
        ball.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        var color = ball.GetComponent<BallColor>()!;
        color.Enabled = true;
        color.SetFancyColorData(fancyColorData);
        ball.GetComponent<BallFall>()!.Enabled = true;
        ball.GetComponent<CircleCollider2D>()!.Enabled = true;
        ball.GetComponent<BallTrail>()!.Enabled = true;
        ball.GetComponent<BallParticleTrail>()!.Enabled = true;
        ball.GetComponent<BallFallEndParticles>()!.Enabled = true;
        ball.GetComponent<BallExternalAlteration>()!.Enabled = true;
    }

    /// <summary>
    /// Hands the balls still lying in this entry's level back to the pool. A level's destruction takes
    /// its children with it, so this must come before it. Balls the pit or an explosion already
    /// returned, and handed out again since, are left alone.
    /// </summary>
    public void ReturnBallsToPool()
    {
        var pool = GameController.Instance?.BallsPool;
        var level = OwnLevel()?.Transform;
        if (pool is not null && !pool.IsDestroyed)
            foreach (var ball in balls)
                if (!ball.IsDestroyed && ball.ActiveSelf && ball.Transform.Parent is { } parent && parent == level)
                {
                    ball.Transform.Rotation = 0f;
                    pool.Recycle(ball);
                }
        balls.Clear();
    }

    SceneObject? OwnLevel() => GetComponentInParent<LevelProperties>()?.SceneObject;

    protected override void OnDestroy()
    {
        GameSession.Of(Runtime).SpawnedBallCount = 0;
        balls.Clear();
    }
}
