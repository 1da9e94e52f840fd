/*
 * Blocks or frees a tunnel by switching two barrier objects on and off. SwitchPressed and
 * SwitchReleased choose between CloseGate and OpenGate from gateIsClosed, the rest state, and both
 * of those set the barriers, start the animation and record the new state in previousState. Here
 * that record only decides about sounds; whether a ball can pass is read from the upper barrier.
 */
using System.Text;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// Two barriers across a tunnel that a switch moves out of their rest state while pressed and puts
/// back when released. The sound plays only on a change; every opening is announced.
/// </summary>
public sealed class SlidingGate : Switchable, IStateKeyPart
{
    public enum State
    {
        INVALID = 0,
        CLOSED = 1,
        OPEN = 2,
    }

    public SceneObject? upperCollider;
    public SceneObject? lowerCollider;
    public bool gateIsClosed = true;
    SlidingGateAnimations? animations;
    State previousState = State.INVALID;

    public State PreviousState => previousState;

    protected override void Start()
    {
        animations = GetComponent<SlidingGateAnimations>();
        // Silent, as no switch has moved the gate yet. A gate that rests open is left as the scene
        // has it, with previousState still INVALID.
        if (gateIsClosed) CloseGate(false);
    }

    public override void SwitchPressed()
    {
        if (gateIsClosed) OpenGate();
        else CloseGate(true);
    }

    public override void SwitchReleased()
    {
        if (gateIsClosed) CloseGate(true);
        else OpenGate();
    }

    public void CloseGate(bool playSound)
    {
        SetCollidersState(true);
        animations?.CloseGate();
        if (previousState != State.CLOSED && playSound) SoundManager.Instance?.PlaySound(MainSoundPlayer.CLOSE_SLIDING_GATE);
        previousState = State.CLOSED;
    }

    public void OpenGate()
    {
        SetCollidersState(false);
        // Sent after the barriers are off, so a listener that asks PreventsBallPassage gets false.
        EventBus.Instance?.TriggerEvent(GameEvent.A_GATE_WAS_OPENED, SceneObject);
        animations?.OpenGate();
        if (previousState != State.OPEN) SoundManager.Instance?.PlaySound(MainSoundPlayer.OPEN_SLIDING_GATE);
        previousState = State.OPEN;
    }

    public void SetCollidersState(bool active)
    {
        upperCollider?.SetActive(active);
        lowerCollider?.SetActive(active);
    }

    /// <summary>
    /// Without an upper barrier the gate counts as passable.
    /// </summary>
    public override bool PreventsBallPassage => upperCollider?.ActiveInHierarchy ?? false;

    public void AppendStateKey(StringBuilder key) => key.Append(PreventsBallPassage ? "gate:closed" : "gate:open");
}
