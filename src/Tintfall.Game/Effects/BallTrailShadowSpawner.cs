/*
 * Reacts to a ball entering its trigger by taking a trail shadow from the controller's pool and
 * setting it to follow that ball. OnTriggerEnter2D filters by orientation, tag, gadget and colour
 * before Spawn does the work.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Effects;

/// <summary>
/// A spot in the maze that starts a trail shadow after each ball passing it, in the orientations of
/// the level it is set for, unless the gadget it depends on blocks the tunnel just then.
/// </summary>
public sealed class BallTrailShadowSpawner : Component
{
    public Switchable? externalFactor;
    public bool N, W, S, E;

    readonly bool[] enabledOrientations = new bool[4];
    LevelProperties? level;

    /// <summary>
    /// The four flags are copied into an array indexed by orientation once, so changing them
    /// afterwards has no effect.
    /// </summary>
    protected override void Start()
    {
        (enabledOrientations[(int)LevelOrientation.N], enabledOrientations[(int)LevelOrientation.E]) = (N, E);
        (enabledOrientations[(int)LevelOrientation.W], enabledOrientations[(int)LevelOrientation.S]) = (W, S);
        level = GetComponentInParent<LevelProperties>() ?? GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (level is null || !enabledOrientations[(int)level.Orientation] || !ball.CompareTag(TunnelCollision.BALL_TAG)) return;
        // Without an external factor the tunnel counts as open.
        if (externalFactor is { PreventsBallPassage: true }) return;
        if (ball.GetComponent<BallColor>() is not { } color) return;
        Spawn(color.FancyColor, ball.Transform.LocalScale.X, ball.Transform);
    }

    /// <summary>
    /// Parenting to the level makes the shadow turn with it. The scale is set after parenting, so
    /// it is relative to the level, and SetupBallTransform then starts the following.
    /// </summary>
    public void Spawn(FancyColor color, float scale, Transform tf)
    {
        if (GameController.Instance is not { } controller || level is null) return;
        var shadow = controller.BallTrailShadowsPool.Spawn(Transform.Position);
        shadow.Transform.SetParent(level.Transform, keepWorldPose: true);
        shadow.Transform.LocalScale = new Vector3(scale, scale, 0f);
        shadow.GetComponent<BallTrailShadow>()?.SetupBallTransform(tf);
        if (shadow.GetComponent<ShadowTrail>() is { } trail)
        {
            trail.SetTrailColor(color.color);
            trail.TrailScaleFactor = scale;
        }
    }
}
