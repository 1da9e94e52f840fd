using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Mechanics;

/// <summary>
/// Decides whether the ball falls or is held: it falls only while its tunnel runs vertically on screen
/// and nothing has parked it. Snaps a ball that came to rest to the centre of its tunnel end.
/// </summary>
public sealed class BallFall : Component, IFallingBall
{
    public const float INVALID_POSITION = -1000f;
    public static readonly WaitForSeconds NEGATIVE_STATUS_UPDATE_DELAY = new(0.005f);
    const float TUNNEL_END_FX_SPEED = -0.8f;
    const float FALL_SOUND_SPEED = -0.9f;
    /// <summary>Below this speed into the rock (units per second) a touch is not a landing.</summary>
    const float LANDING_SPEED = 0.01f;
    /// <summary>How nearly the rock must face up to be a floor: the tunnel's sides are only brushed past.</summary>
    const float FLOOR_NORMAL = 0.7f;

    LevelOrientation fallingOrientation;
    Rigidbody2D rigidBody = null!;
    LevelProperties? levelProperties;
    BallFallProcessor ballFallProcessor = new(LevelOrientation.N);
    bool ballAlreadyAtTunnelEnd;
    bool canChangeFallOrientation;
    bool levelFinished;
    float ballZ;
    bool soundIsPlaying;
    bool currentBallIsNegative;
    bool isForeverFrozen;
    bool isHeldByStopper;

    /// <summary>Where to snap the ball when it is stopped, in its parent's (the level's) coordinates.</summary>
    public Vector2 CenterBallInTunnelPosition { get; set; }
    public bool ShouldTriggerTunnelEndFx { get; private set; }
    public LevelOrientation FallingOrientation => fallingOrientation;
    /// <summary>How often the ball has been brought to rest at an end, so a bar can tell a new arrival from one a stopper already handled.</summary>
    public int Rests { get; private set; }
    /// <summary>How often the pool has handed the ball out: what was noted about it in one life says nothing of the next.</summary>
    public int Lives { get; private set; }
    public bool IsFrozen => rigidBody.BodyType == RigidbodyType2D.Static;
    /// <summary>How a gadget holds the ball, for the solver's key: 'F' for good, 'H' by a stopper, '-' not at all.</summary>
    public char GadgetHold => isForeverFrozen ? 'F' : isHeldByStopper ? 'H' : '-';

    public bool CanChangeFallOrientation
    {
        get => canChangeFallOrientation;
        set
        {
            canChangeFallOrientation = value;
            ComputeBallStateAtTunnelEndsAndJunctions();
        }
    }

    protected override void Awake() =>
        rigidBody = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"Ball '{Name}' has no Rigidbody2D.");

    protected override void Start()
    {
        levelProperties = CurrentLevelProperties() ?? levelProperties;
        EventBus.Subscribe(this, OnEventDispatched);
    }

    protected override void OnEnable()
    {
        Lives++;
        levelProperties = CurrentLevelProperties() ?? levelProperties;
        isForeverFrozen = false;
        isHeldByStopper = false;
        ballAlreadyAtTunnelEnd = false;
        levelFinished = false;
        ballZ = Transform.Position.Z;
        StartTask(ReadNegativeStatus());
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    // The spawner gives the ball its colour right after taking it from the pool; read it once that is done.
    IEnumerator ReadNegativeStatus()
    {
        yield return NEGATIVE_STATUS_UPDATE_DELAY;
        ColourChanged();
    }

    /// <summary>
    /// The ball has taken a new colour (a ring can turn a negative purple positive): a bar settles a
    /// positive ball through the level's answer and a negative one at once, so the fall must know which
    /// it is now, or a ball turned positive would be settled by neither and lie on its bar still falling.
    /// </summary>
    public void ColourChanged() => currentBallIsNegative = GetComponent<BallColor>() is { } color && color.FancyColor.isNegativeColor;

    static LevelProperties? CurrentLevelProperties() =>
        GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();

    LevelOrientation LevelOrientationNow => levelProperties?.Orientation ?? fallingOrientation;

    public void SetupFallingOrientation(LevelOrientation orientation)
    {
        fallingOrientation = orientation;
        ballFallProcessor = new BallFallProcessor(orientation);
    }

    public bool IsOppositeOrientation() => ballFallProcessor.IsOppositeOrientation(LevelOrientationNow);

    public void ChangeFallingOrientationAtTunnelEnd() => SetupFallingOrientation(LevelOrientationNow);

    public void TunnelEndFxStarted() => ShouldTriggerTunnelEndFx = false;

    public void FreezeBall() => rigidBody.BodyType = RigidbodyType2D.Static;

    public void UnfreezeBall() => rigidBody.BodyType = RigidbodyType2D.Dynamic;

    public void MarkAsForeverFrozen() => isForeverFrozen = true;

    /// <summary>
    /// A stopper holds the ball where it is: it stays static whatever the turn that follows (the
    /// turn may reach the ball before or after the stopper), and no longer counts as falling, so the
    /// level can go on while it is held.
    /// </summary>
    public void HoldAtStopper()
    {
        isHeldByStopper = true;
        FreezeBall();
        GameController.Instance?.FallingBalls.RemoveFallingBallId(SceneObject.InstanceId);
    }

    /// <summary>The stopper lets go: the ball falls on, and counts as falling until it lands.</summary>
    public void ReleaseFromStopper()
    {
        isHeldByStopper = false;
        UnfreezeBall();
        CountAsFalling();
    }

    /// <summary>
    /// A gadget that held the ball at a shut gate lets it go on: it falls again, counted as falling,
    /// and is no longer at a tunnel end, so it comes to rest properly where it lands.
    /// </summary>
    public void ReleaseFromGate()
    {
        ballAlreadyAtTunnelEnd = false;
        UnfreezeBall();
        CountAsFalling();
    }

    /// <summary>
    /// Only a ball of the level in play holds that level up. A level being replaced stays in the scene
    /// a moment longer with its gadgets still working (a switch opens its gate, the gate lets a ball
    /// go); counted, that ball would keep the fresh level from ever being decided, since it is pooled
    /// without landing. Nor may it darken the fresh level's buttons and entries.
    /// </summary>
    void CountAsFalling()
    {
        if (BelongsToLevelInPlay) GameController.Instance?.FallingBalls.AddFallingBallId(SceneObject.InstanceId);
    }

    bool BelongsToLevelInPlay =>
        GameController.Instance?.CurrentLevel is not { } current
        || SceneObject.GetComponentInParent<LevelProperties>() is not { } own
        || own.SceneObject == current;

    public void ComputeBallStateAtTunnelEndsAndJunctions()
    {
        if (canChangeFallOrientation) SetupFallingOrientation(LevelOrientationNow);
        else if (IsOppositeOrientation()) ballAlreadyAtTunnelEnd = false; // upside down, it falls back out
        if (!levelFinished) TogglePhysics(LevelOrientationNow);
    }

    public void TogglePhysics(LevelOrientation orientation)
    {
        if (!ballFallProcessor.IsFallingOrientation(orientation) || ballAlreadyAtTunnelEnd || isForeverFrozen || isHeldByStopper)
        {
            FreezeBall();
            Runtime.Log.Info("TP Static");
            return;
        }
        Runtime.Log.Info("TP Dynamic");
        UnfreezeBall();
        if (!BelongsToLevelInPlay) return;
        GuiController.Instance?.DisableRotateButtons();
        GameController.Instance?.FallingBalls.AddFallingBallId(SceneObject.InstanceId);
        EventBus.Instance?.TriggerEvent(GameEvent.A_BALL_IS_STILL_FALLING, SceneObject);
    }

    /// <summary>
    /// A tunnel may end in rock with no bar (the far side of a portal's tunnel, an arm left closed): a
    /// ball that falls onto it comes to rest there as at a tunnel end, without paint. Left lying on the
    /// rock it counted as falling for ever, and the level decided nothing and took no drop.
    /// Bars and gate faces are boxes and do that work themselves; the rock is the walls' edges.
    /// </summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider is not EdgeCollider2D || rigidBody.BodyType != RigidbodyType2D.Dynamic || levelFinished) return;
        if (collision.Normal.Y < FLOOR_NORMAL || Vector2.Dot(collision.RelativeVelocity, collision.Normal) <= LANDING_SPEED) return;
        FreezeBall();
        Rests++;
        if (!canChangeFallOrientation)
        {
            ballAlreadyAtTunnelEnd = true;
            ChangeFallingOrientationAtTunnelEnd();
        }
        GameController.Instance?.FallingBalls.RemoveFallingBallId(SceneObject.InstanceId);
        StartTask(TunnelEndBar.InvokeUpdateLevelState(canChangeFallOrientation, SceneObject, false));
    }

    /// <summary>Stops the ball where it is and, if it was still moving and an end has offered its centre, snaps it there.</summary>
    public void BallDynamicComputation()
    {
        var wasDynamic = rigidBody.BodyType == RigidbodyType2D.Dynamic;
        FreezeBall();
        Rests++;
        if (!canChangeFallOrientation) ballAlreadyAtTunnelEnd = true;
        if (!wasDynamic || CenterBallInTunnelPosition.X == INVALID_POSITION) return;
        // The depth is kept from the spawn, so later balls stay drawn in front of earlier ones.
        var depth = Transform.Parent is { } parent ? parent.InverseTransformPoint(new Vector3(0f, 0f, ballZ)).Z : ballZ;
        Transform.LocalPosition = new Vector3(CenterBallInTunnelPosition.X, CenterBallInTunnelPosition.Y, depth);
        CenterBallInTunnelPosition = new Vector2(INVALID_POSITION, 0f);
    }

    void OnEventDispatched(int eventType, SceneObject? dispatchingObj)
    {
        if (!SceneObject.ActiveInHierarchy) return; // pooled balls stay subscribed
        levelFinished = eventType is GameEvent.LEVEL_COMPLETE or GameEvent.LEVEL_GAME_OVER;
        if (eventType == GameEvent.UPDATE_NEGATIVE_BALL_POS && dispatchingObj == SceneObject)
        {
            BallDynamicComputation();
            return;
        }
        var restedHere = eventType == GameEvent.LEVEL_NOT_COMPLETED_YET && dispatchingObj == SceneObject
            && LevelOrientationNow == fallingOrientation;
        if ((levelFinished || restedHere) && !currentBallIsNegative)
        {
            BallDynamicComputation();
            return;
        }
        if (eventType == GameEvent.ROTATION_DONE) TurnDone();
    }

    /// <summary>
    /// A ball on a junction takes the level's new way down, unless rock or its own bar lies that way:
    /// then it stays where it rests. Let fall, it would lie against the rock counted as falling, and
    /// the level could not decide anything, nor take a drop, until the next turn moved it.
    /// </summary>
    void TurnDone()
    {
        if (canChangeFallOrientation && !levelFinished && WayDownIsClosed())
        {
            SetupFallingOrientation(LevelOrientationNow);
            FreezeBall();
            Runtime.Log.Info("TP Static");
            return;
        }
        ComputeBallStateAtTunnelEndsAndJunctions();
    }

    bool WayDownIsClosed()
    {
        if (levelProperties?.GetComponent<IMazeLayout>() is not { } maze || Transform.Parent is not { } level) return false;
        var down = level.InverseTransformDirection(-Vector2.UnitY);
        var at = Transform.LocalPosition;
        return !maze.OpensTowards(new Vector2(at.X, at.Y), new Vector2(MathF.Round(down.X), MathF.Round(down.Y)));
    }

    protected override void FixedUpdate()
    {
        // World terms: the screen's down, whichever way the level is turned; a held ball reads 0.
        var vy = rigidBody.Velocity.Y;
        if (!ShouldTriggerTunnelEndFx && rigidBody.BodyType == RigidbodyType2D.Dynamic)
            ShouldTriggerTunnelEndFx = vy < TUNNEL_END_FX_SPEED;
        if (vy < FALL_SOUND_SPEED)
        {
            if (soundIsPlaying) return;
            SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_FALL_THROUGH_TUNNEL);
            soundIsPlaying = true;
        }
        else soundIsPlaying = false;
    }
}
