/*
 * Turns the level's orientation into a gate state and acts on the step from the previous state to
 * the new one. HandleGateState runs shortly after Start and again on each ROTATION_DONE event; it
 * asks the state processor for the state, then sets barriers, animation and sound. Opening frees
 * the barriers at once, while shutting finishes in delayed tasks that settling counts. With
 * shouldDispatchObstacleState set, the gate also raises open and closed events and maintains
 * isGateOpen.
 */
using System.Collections;
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;
using State = Tintfall.Game.Gadgets.OneWayGateStateProcessor.State;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// A flap in a tunnel that follows the level's turns: it opens when the level faces its opening way,
/// shuts when it faces its closing way, and flickers grey when turned where it cannot swing. It can
/// tell gate-dependent stoppers when it opens and closes.
/// </summary>
public sealed class OneWayGate : Component, IObstacleStateDispatcher, IStateKeyPart
{
    public static readonly WaitForSeconds ENABLE_COLLIDER_DELAY = new(0.25f);
    public static readonly WaitForSeconds HANDLE_GATE_STATE_DELAY = new(0.2f);
    public static readonly WaitForSeconds DISPATCH_OBSTACLE_STATE_DELAY = new(0.2f);

    public LevelOrientation openGateOrientation;
    public LevelOrientation closeGateOrientation;
    public bool is180DegreeGate;
    public LevelOrientation openGateFurtherOrientation;
    public bool shouldDispatchObstacleState;
    /// <summary>The flap's sprite, which flickers; the gate's own when unset.</summary>
    public SpriteRenderer? flapSprite;
    /// <summary>What blocks the tunnel while the gate is shut; the gate's own collider when unset.</summary>
    public Collider2D[] barriers = [];
    LevelProperties? levelProperties;
    OneWayGateAnimations? animations;
    OneWayGateStateProcessor? stateProcessor;
    /// <summary>
    /// This starting value keeps the first evaluation from playing an open or close sound or
    /// reporting the gate as closed.
    /// </summary>
    State previousState = State.JUST_INITIALISED;
    OneWayGateColorHandler colorHandler = null!;
    bool isGateOpen;
    /// <summary>
    /// A count rather than a flag, since two delays can overlap: when a dispatching gate shuts it
    /// rises to 2, drops to 1 at about 0.2 s with the closed report, and to 0 at about 0.25 s when
    /// the barriers return.
    /// </summary>
    int settling;
    readonly EventBus.EventHandler eventHandler;

    public OneWayGate() => eventHandler = OnEventDispatched;

    public State PreviousState => previousState;
    /// <summary>A shutting still to come: the collider's return or the closed report, which lets held balls go.</summary>
    public bool IsSettling => settling > 0;
    public bool ColliderEnabled => barriers.Length > 0 && barriers[0].Enabled;

    protected override void Start()
    {
        EventBus.Subscribe(this, eventHandler);
        // With no barriers listed and no collider of its own, the array stays empty and
        // SetCollider has nothing to switch.
        if (barriers.Length == 0 && GetComponent<Collider2D>() is { } own) barriers = [own];
        animations = GetComponent<OneWayGateAnimations>();
        levelProperties = GetComponentInParent<LevelProperties>() ?? GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();
        colorHandler = new OneWayGateColorHandler(flapSprite ?? GetComponent<SpriteRenderer>(), this);
        stateProcessor = new OneWayGateStateProcessor(openGateOrientation, closeGateOrientation, openGateFurtherOrientation, is180DegreeGate);
        StartTask(HandleGateStateWithDelay());
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, eventHandler);

    IEnumerator HandleGateStateWithDelay()
    {
        yield return HANDLE_GATE_STATE_DELAY;
        HandleGateState();
    }

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (eventType == GameEvent.ROTATION_DONE) HandleGateState();
    }

    public void HandleGateState()
    {
        // Without a level, or before Start has built the processor, nothing changes, previousState
        // included.
        if (levelProperties is null || stateProcessor is null) return;
        var orientation = levelProperties.Orientation;
        var state = stateProcessor.ComputeCurrentState(orientation);
        switch (state)
        {
            case State.CLOSED:
                animations?.CloseGate();
                // A gate that was already shut, or is evaluated for the first time, closes without
                // sound or report. The barriers are still scheduled below in those cases, so a
                // gate that begins shut does block.
                if (previousState is State.OPENED or State.FURTHER_OPENED or State.FURTHER_CLOSED)
                {
                    Play(MainSoundPlayer.CLOSE_GATE);
                    if (shouldDispatchObstacleState) StartTask(DispatchClosedWithDelay());
                }
                StartTask(EnableColliderWithDelay());
                break;
            case State.OPENED:
                SetCollider(false);
                animations?.OpenGate();
                if (shouldDispatchObstacleState)
                {
                    // Set before the event, so a listener asking IsOpenState gets true. A repeated
                    // OPENED evaluation raises the event again.
                    isGateOpen = true;
                    EventBus.Instance?.TriggerEvent(GameEvent.OBSTACLE_STATE_IS_OPEN, SceneObject);
                }
                // Arriving from another state plays the sound. If the gate was already open, or
                // this is the first look, a gate that is not a 180-degree one pulses when the
                // level faces some way other than its opening one.
                if (previousState is not (State.JUST_INITIALISED or State.OPENED)) Play(MainSoundPlayer.OPEN_GATE);
                else if (!is180DegreeGate && orientation != openGateOrientation) colorHandler.PulseColor();
                break;
            case State.FURTHER_OPENED:
                SetCollider(false);
                animations?.OpenGateFurther();
                // Staying in this state is silent unless the processor reports an attempt to go
                // beyond 180 degrees; then the blocked sound and the pulse answer the turn.
                if (previousState is not (State.JUST_INITIALISED or State.FURTHER_OPENED)) Play(MainSoundPlayer.CLOSE_GATE);
                else if (stateProcessor.TryingToOpenMoreThan180)
                {
                    Play(MainSoundPlayer.GATE_180_BLOCKED);
                    colorHandler.PulseColor();
                }
                break;
            case State.FURTHER_CLOSED:
                SetCollider(false);
                animations?.CloseGateFurther();
                if (previousState is not (State.JUST_INITIALISED or State.FURTHER_CLOSED)) Play(MainSoundPlayer.OPEN_GATE);
                break;
        }
        // Stored last, because the branches above compare against the state before this turn.
        previousState = state;
    }

    static void Play(int sound) => SoundManager.Instance?.PlaySound(sound);

    void SetCollider(bool on)
    {
        foreach (var barrier in barriers) barrier.Enabled = on;
    }

    // The flap is still swinging shut; a ball slipping past it now is not caught in it.
    IEnumerator EnableColliderWithDelay()
    {
        settling++;
        yield return ENABLE_COLLIDER_DELAY;
        settling--;
        SetCollider(true);
    }

    IEnumerator DispatchClosedWithDelay()
    {
        settling++;
        yield return DISPATCH_OBSTACLE_STATE_DELAY;
        settling--;
        // Until this point IsOpenState still answers true, although the flap has begun to shut; it
        // turns false just before listeners are told.
        isGateOpen = false;
        EventBus.Instance?.TriggerEvent(GameEvent.OBSTACLE_STATE_IS_CLOSED, SceneObject);
    }

    public bool IsOpenState() => isGateOpen;

    /// <summary>
    /// Before Start the state counts as CLOSED. A gate that does not dispatch reads ":shut" even
    /// when open, so there only the number tells its states apart.
    /// </summary>
    public void AppendStateKey(StringBuilder key) => key.Append("1way:").Append((int)(stateProcessor?.CurrentState ?? State.CLOSED)).Append(isGateOpen ? ":open" : ":shut");
}
