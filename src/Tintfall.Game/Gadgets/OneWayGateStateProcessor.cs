/*
 * Tracks a flap's pose as a small state machine that ComputeCurrentState advances for each
 * orientation it is given. The result depends on the previous state as well as the orientation, so
 * the calls must come in the order of the turns. CurrentState and TryingToOpenMoreThan180 report
 * the outcome of the latest call.
 */
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Gadgets;

/// <summary>Where a one-way gate's flap stands after the level has turned to an orientation.</summary>
public sealed class OneWayGateStateProcessor
{
    public enum State
    {
        JUST_INITIALISED = 0,
        CLOSED = 1,
        OPENED = 2,
        FURTHER_OPENED = 3,
        FURTHER_CLOSED = 4,
    }

    State currentState = State.CLOSED;
    readonly LevelOrientation openGateOrientation;
    readonly LevelOrientation closeGateOrientation;
    readonly LevelOrientation openGateFurtherOrientation;
    readonly bool is180DegreeGate;
    bool tryingToOpenMoreThan180;

    public OneWayGateStateProcessor(LevelOrientation openGateOrientation, LevelOrientation closeGateOrientation,
        LevelOrientation openGateFurtherOrientation, bool is180DegreeGate)
    {
        this.openGateOrientation = openGateOrientation;
        this.closeGateOrientation = closeGateOrientation;
        this.openGateFurtherOrientation = openGateFurtherOrientation;
        this.is180DegreeGate = is180DegreeGate;
    }

    public State CurrentState => currentState;
    /// <summary>A 180-degree gate turned to an orientation it has no pose for: the flap would have to swing on past its stop.</summary>
    public bool TryingToOpenMoreThan180 => tryingToOpenMoreThan180;

    /// <summary>
    /// For a 180-degree gate that starts CLOSED, the open orientation gives OPENED, the further one
    /// FURTHER_OPENED, and the open one again FURTHER_CLOSED. Only the open orientation leads out
    /// of FURTHER_OPENED.
    /// </summary>
    public State ComputeCurrentState(LevelOrientation orientation)
    {
        if (is180DegreeGate)
            tryingToOpenMoreThan180 = orientation != openGateOrientation && orientation != closeGateOrientation && orientation != openGateFurtherOrientation;
        // FURTHER_CLOSED tells a flap swinging back from its far pose apart from one opening; a
        // second call with the same orientation gives OPENED.
        if (orientation == openGateOrientation)
            currentState = currentState == State.FURTHER_OPENED ? State.FURTHER_CLOSED : State.OPENED;
        else if (is180DegreeGate && orientation == openGateFurtherOrientation && currentState is State.OPENED or State.FURTHER_CLOSED)
            currentState = State.FURTHER_OPENED;
        else if (currentState == State.FURTHER_OPENED
            || (orientation != BallFallProcessor.GetOpposingOrientation(openGateOrientation) && orientation != closeGateOrientation))
        {
            // keeps its pose
        }
        else currentState = State.CLOSED;
        return currentState;
    }
}
