using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Selection;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Mechanics;

/// <summary>
/// The solid end of a tunnel or a junction. A ball that touches it colours the segment it rests in,
/// settles its fall, and asks the level for its outcome.
/// </summary>
public sealed class TunnelEndBar : Component
{
    public static readonly WaitForSeconds UPDATE_LEVEL_STATE_DELAY = new(0.025f);
    /// <summary>Below this speed into the bar (units per second) a touch is not an arrival.</summary>
    const float ARRIVAL_SPEED = 0.01f;

    public SceneObject? tunnelSegment;
    public SceneObject? userFacingTunnelSegment;
    public bool isJunction;
    /// <summary>Where a ball resting here is snapped, when not at its segment's position (a gate in the middle of a segment).</summary>
    public Transform? restPoint;
    /// <summary>Entries whose indicator a turn or a cancel may no longer bring back once a ball arrives here.</summary>
    public SceneObject[] doNotEnableSelectors = [];
    /// <summary>Entries freed again when a ball arrives here (only when <see cref="doNotEnableSelectors"/> is empty).</summary>
    public SceneObject[] freeToEnableSelectors = [];
    TunnelCollision tunnelCollision = null!;
    TunnelCollision? userFacingTunnelCollision;
    /// <summary>Balls a stopper handled for this bar, each with how often it had come to rest by then.</summary>
    readonly Dictionary<SceneObject, int> externalBalls = new();

    protected override void Awake()
    {
        tunnelCollision = tunnelSegment?.GetComponent<TunnelCollision>()
            ?? throw new InvalidOperationException($"End bar '{Name}' closes no tunnel segment with a TunnelCollision.");
        userFacingTunnelCollision = userFacingTunnelSegment?.GetComponent<TunnelCollision>();
    }

    protected override void OnDestroy() => externalBalls.Clear();

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var ball = collision.SceneObject;
        if (!ball.CompareTag(TunnelCollision.BALL_TAG)) return;
        // A ball that lay on the bar and is released after a turn touches it again as it leaves along
        // or away from it; only a ball moving into the bar has arrived.
        if (Vector2.Dot(collision.RelativeVelocity, collision.Normal) <= ARRIVAL_SPEED) return;
        if (!OnRestSide(ball)) return;
        // A stopper already did everything for this ball, unless it has come to rest since: then it
        // rolled away and back, and this is an arrival of its own.
        if (externalBalls.Remove(ball, out var restsThen) && ball.GetComponent<BallFall>() is { } fall && fall.Rests == restsThen)
        {
            GameController.Instance?.FallingBalls.RemoveFallingBallId(ball.InstanceId);
            return;
        }
        DoTunnelEndBarBallInteractions(ball);
    }

    /// <summary>
    /// A gate's face shuts while a ball is half through: the ball belongs to the face on whose side its
    /// centre is, not to the one behind it that it also overlaps, or it would be snapped through the gate.
    /// </summary>
    bool OnRestSide(SceneObject ball)
    {
        if (restPoint is null) return true;
        var bar = Transform.Position;
        var towardsRest = restPoint.Position - bar;
        var towardsBall = ball.Transform.Position - bar;
        return towardsRest.X * towardsBall.X + towardsRest.Y * towardsBall.Y > 0f;
    }

    public void ExternalDoTunnelEndBarBallInteractions(SceneObject ball)
    {
        // Counted before the interactions: a negative ball comes to rest within them.
        externalBalls[ball] = ball.GetComponent<BallFall>()?.Rests ?? 0;
        DoTunnelEndBarBallInteractions(ball);
    }

    public void DoTunnelEndBarBallInteractions(SceneObject ball)
    {
        var color = ball.GetComponent<BallColor>()!.FancyColor;
        var ballFall = ball.GetComponent<BallFall>()!;
        ballFall.CanChangeFallOrientation = isJunction;
        ballFall.CenterBallInTunnelPosition = CentreSeenFrom(ball);
        var fx = ballFall.ShouldTriggerTunnelEndFx;
        (userFacingTunnelCollision ?? tunnelCollision).ExternalTunnelColorChange(color, ball);
        if (!isJunction) ballFall.ChangeFallingOrientationAtTunnelEnd();
        if (color.isNegativeColor || !isJunction)
        {
            StartTask(InvokeUpdateLevelState(isJunction, ball, fx));
            if (color.isNegativeColor) EventBus.Instance?.TriggerEvent(GameEvent.UPDATE_NEGATIVE_BALL_POS, ball);
        }
        else UpdateLevelState(true, ball, fx);
        ballFall.TunnelEndFxStarted();
        GameController.Instance?.FallingBalls.RemoveFallingBallId(ball.InstanceId);
        SetupSpecialCaseSelectorsState();
    }

    public void SetupSpecialCaseSelectorsState()
    {
        if (doNotEnableSelectors.Length > 0)
        {
            foreach (var entry in doNotEnableSelectors) entry.GetComponent<BallSelector>()?.AssignFreeToEnable(false);
            return;
        }
        foreach (var entry in freeToEnableSelectors) entry.GetComponent<BallSelector>()?.AssignFreeToEnable(true);
    }

    /// <summary>
    /// The end's centre in the coordinates of the ball's parent (the level), so a ball snapped a moment
    /// after contact still lands on the centre if the level has wobbled meanwhile.
    /// </summary>
    Vector2 CentreSeenFrom(SceneObject ball)
    {
        var world = (restPoint ?? tunnelSegment!.Transform).Position;
        var local = ball.Transform.Parent?.InverseTransformPoint(world) ?? world;
        return new Vector2(local.X, local.Y);
    }

    public static IEnumerator InvokeUpdateLevelState(bool isJunction, SceneObject ball, bool shouldTriggerTunnelEndFX)
    {
        yield return UPDATE_LEVEL_STATE_DELAY;
        UpdateLevelState(isJunction, ball, shouldTriggerTunnelEndFX);
    }

    public static void UpdateLevelState(bool isJunction, SceneObject ball, bool shouldTriggerTunnelEndFX)
    {
        var controller = GameController.Instance;
        controller?.UpdateLevelState(isJunction, ball, false);
        if (!shouldTriggerTunnelEndFX) return;
        ball.GetComponent<BallFallEndParticles>()?.ShowBallFallEndFX();
        controller?.WobbleLevel();
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_TUNNEL_END);
    }
}
