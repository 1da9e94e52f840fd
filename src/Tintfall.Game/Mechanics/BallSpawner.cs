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
        ball.Transform.SetParent(controller.CurrentLevel?.Transform, keepWorldPose: true);
        ball.GetComponent<Rigidbody2D>()!.AddRelativeImpulse(SPAWN_IMPULSE);
        balls.Add(ball);
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_SPAWN);
        return ball;
    }

    public void EnableBallComponents(SceneObject ball, ScriptableObj.FancyColor fancyColorData)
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

    protected override void OnDestroy()
    {
        var pool = GameController.Instance?.BallsPool;
        if (pool is null || pool.IsDestroyed) return;
        GameSession.Of(Runtime).SpawnedBallCount = 0;
        var poolPosition = pool.Transform.Position;
        for (var i = balls.Count - 1; i >= 0; i--)
        {
            var ball = balls[i];
            ball.Transform.Rotation = 0f;
            if (ball.Transform.Position == poolPosition) balls.RemoveAt(i); // already back in the pool
        }
        foreach (var ball in balls) pool.Recycle(ball);
        balls.Clear();
    }
}
