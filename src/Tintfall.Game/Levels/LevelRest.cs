using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Game.Gadgets;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Levels;

/// <summary>
/// When a level played headless has come to rest: no turn runs and no ball of the level moves, for a
/// few frames in a row. Every driver, the checker and the search wait for this same moment.
/// This is the picture standing still; whether an entry takes a drop is the game's own rule
/// (<see cref="Scenes.Main.LevelCommands.IsAtRest"/>), stricter about balls that may still fall.
/// </summary>
public static class LevelRest
{
    /// <summary>Frames in a row with nothing moving; one still frame can be a ball at the top of a bounce.</summary>
    public const int STILL_FRAMES = 4;
    /// <summary>Slower than this (in units a second, squared) a ball counts as lying still.</summary>
    public const float STILL_SPEED_SQUARED = 1e-6f;
    /// <summary>After a state update, how long the state machine is given for its delayed decisions (retry at 0.51 s, a late game over).</summary>
    public const double SETTLE_SECONDS = 0.65;
    /// <summary>Half a minute of play: a level that moves longer than this after one move never rests.</summary>
    public const int MAX_FRAMES_TO_REST = 60 * 30;

    /// <summary>No turn runs or is about to (a rotation button has fired), and no ball moves.</summary>
    public static bool IsStill(SceneObject level) =>
        !(level.GetComponent<LevelRotator>()?.IsRotating ?? false) && !AnyBallMoves(level)
        && !(GameController.Instance?.LevelStateHandler.IsAutoRotationPending ?? false);

    /// <summary>
    /// Whether a ball of <paramref name="level"/> still moves. A ball that is free to fall but has
    /// settled counts as still; a ball a gadget holds on its way (recolouring, a portal's trip) counts
    /// as moving, though it stands still, and so does a one-way gate that is still shutting.
    /// </summary>
    public static bool AnyBallMoves(SceneObject level)
    {
        // Asked every frame while a level is driven: an indexed walk, no enumerator.
        var children = level.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            // A one-way gate still shutting is about to let the balls a stopper holds go.
            if (obj.GetComponent<OneWayGate>() is { IsSettling: true }) return true;
            if (!obj.CompareTag(TunnelCollision.BALL_TAG) || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic } body && body.Velocity.LengthSquared() > STILL_SPEED_SQUARED)
                return true;
            if (obj.GetComponent<BallExternalAlteration>() is { IsHeldByGadget: true }) return true;
        }
        return false;
    }

    /// <summary>Runs frames until the level has been still for <see cref="STILL_FRAMES"/> frames; false if it never came to rest.</summary>
    public static bool RunUntilStill(HeadlessHost host, SceneObject level, int maxFrames = MAX_FRAMES_TO_REST)
    {
        var still = 0;
        for (var i = 0; i < maxFrames && still < STILL_FRAMES; i++)
        {
            host.RunFrames(1);
            still = IsStill(level) ? still + 1 : 0;
        }
        return still >= STILL_FRAMES;
    }
}
