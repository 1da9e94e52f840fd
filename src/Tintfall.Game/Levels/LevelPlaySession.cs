using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Levels;

/// <summary>
/// One level played headless for the search, in a level scene of its own: the game controller with its
/// state machine and pools, the interface's rotate buttons, the level with its mechanics, completion
/// checks and palette, at the game's fixed frame step. A drop goes straight to the entry's spawner
/// without the panel's waits (they fall while every ball rests); a turn waits for its button as a
/// player does. Each move is left to run its course.
/// </summary>
public sealed class LevelPlaySession : IDisposable
{
    /// <summary>After a state update, how long the state machine is given for its delayed decisions (retry, late game over).</summary>
    const double SETTLE_SECONDS = 0.65;
    const int MAX_FRAMES_PER_MOVE = 60 * 30;
    const int STILL_FRAMES = 4;
    /// <summary>The longest a player waits for a dimmed rotate button to light up before giving up on it.</summary>
    const double BUTTON_WAIT_SECONDS = 3.5;

    readonly HeadlessHost host = new();
    readonly LevelRotator rotator;
    readonly QuillonHandler rotateButtons;
    readonly Action<bool> stateUpdated;
    readonly GUIBallsDataProvider palette;
    readonly Dictionary<char, BallSpawner> spawners = new();
    readonly List<TunnelCollision> segments = new();
    double? lastUpdateTime;

    public LevelPlaySession(LevelDefinition definition)
    {
        Definition = definition;
        (Controller, rotateButtons) = HeadlessLevelScene.Build(Scene, definition);
        EventBus.Subscribe(Controller, Watch);
        stateUpdated = StateUpdated;
        GameController.OnLevelStateUpdated += stateUpdated;
        host.RunFrames(1);

        Controller.LoadTestLevel(0);
        Level = Controller.CurrentLevel ?? throw new InvalidOperationException($"Level '{definition.Name}' did not load.");
        host.RunFrames(1);
        Properties = Level.GetComponent<LevelProperties>()!;
        rotator = Level.GetComponent<LevelRotator>()!;
        palette = Level.GetComponent<GUIBallsDataProvider>()!;
        foreach (var entry in definition.Entries)
            spawners[entry.Symbol] = Level.Transform.Find($"Tunnel Entry {entry.Symbol}")!
                .Find(LevelObjectNames.BallSpawner)!.SceneObject.GetComponent<BallSpawner>()!;
        foreach (var segment in definition.Segments)
            segments.Add(Level.Transform.Find($"Tunnel Segment {segment.Symbol}")!.SceneObject.GetComponent<TunnelCollision>()!);
    }

    public LevelDefinition Definition { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public LevelProperties Properties { get; }
    public LevelOutcome Outcome { get; private set; }
    public LevelOrientation Orientation => Properties.Orientation;
    public int MoveCount => Properties.TheStarSystem.GetMoveCount();
    public int Stars => Properties.TheStarSystem.GetStarsReward();
    public IReadOnlyList<TunnelCollision> Segments => segments;
    public IEnumerable<string> Errors => host.Errors;
    Scene Scene => host.Scene;

    public ScriptableObj.FancyColor[] PaletteLeft() => palette.Balls();

    /// <summary>Whether the player could make this move now: an entry facing the right way with the colour left, or a button the level offers.</summary>
    public bool CanPlay(SolutionMove move)
    {
        if (Outcome != LevelOutcome.Ongoing) return false;
        var buttons = Definition.Settings.RotationButtonState;
        return move.Kind switch
        {
            SolutionMoveKind.TurnLeft => buttons is (RotationButtonState.JUST_LEFT or RotationButtonState.BOTH) && !rotateButtons.RotateLeftIsDisabled(),
            SolutionMoveKind.TurnRight => buttons is (RotationButtonState.JUST_RIGHT or RotationButtonState.BOTH) && !rotateButtons.RotateRightIsDisabled(),
            _ => CanDrop(move.Entry, move.Colour),
        };
    }

    bool CanDrop(char entry, FancyColorCodes colour) =>
        Definition.Entries.Any(e => e.Symbol == entry && e.EnabledOnOrientation == Orientation)
        && Array.Exists(palette.Balls(), b => b.code == colour)
        && !Properties.SomeBallsAreFallingInOppositeFallOrientation();

    /// <summary>
    /// Waits as a player would for the move to be offered (a rotate button until the game lights it up
    /// again). False when it is not offered within that wait.
    /// </summary>
    public bool WaitFor(SolutionMove move)
    {
        if (CanPlay(move)) return true;
        if (move.Kind == SolutionMoveKind.Drop) return false;
        return host.RunUntil(() => CanPlay(move), (int)(BUTTON_WAIT_SECONDS / host.FrameStep));
    }

    /// <summary>Plays one move and runs the level until nothing moves and the state machine has had its say.</summary>
    public void Play(SolutionMove move)
    {
        if (!WaitFor(move)) throw new InvalidOperationException($"'{move}' cannot be played now.");
        if (move.Kind == SolutionMoveKind.Drop) Drop(move.Entry, move.Colour);
        else rotator.RotateClicked(move.Kind == SolutionMoveKind.TurnLeft ? Constants.ROTATE_LEFT : Constants.ROTATE_RIGHT, null);
        RunUntilStill();
        // A move that brought no state update (a turn with nothing set rolling) leaves nothing pending.
        if (lastUpdateTime is { } updated)
            host.RunSeconds(Math.Max(0, updated + SETTLE_SECONDS - host.Runtime.Clock.Time));
        lastUpdateTime = null;
    }

    void StateUpdated(bool complete) => lastUpdateTime = host.Runtime.Clock.Time;

    /// <summary>A pick from the panel: the first entry of that colour leaves the list, the entry's spawner drops it and the move counts.</summary>
    void Drop(char entry, FancyColorCodes colour)
    {
        var index = Array.FindIndex(palette.Balls(), b => b.code == colour);
        var data = palette.Balls()[index];
        palette.RemoveBall(index);
        var scale = Definition.Entry(entry).CustomBallScale;
        var ball = spawners[entry].Spawn(data, Level.Transform.LocalScale.X, Orientation, scale);
        Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
        Properties.TheStarSystem.IncrementMoveCount();
    }

    void RunUntilStill()
    {
        var still = 0;
        for (var i = 0; i < MAX_FRAMES_PER_MOVE && still < STILL_FRAMES; i++)
        {
            host.RunFrames(1);
            still = LevelCommands.IsSettling(Level) ? 0 : still + 1;
        }
    }


    /// <summary>The balls in the level now (those in the pit are back in their pool).</summary>
    public IEnumerable<SceneObject> Balls()
    {
        foreach (var child in Level.Transform.Children)
            if (child.SceneObject.CompareTag(TunnelCollision.BALL_TAG) && child.SceneObject.ActiveInHierarchy)
                yield return child.SceneObject;
    }

    void Watch(int code, SceneObject? obj)
    {
        if (code == GameEvent.LEVEL_COMPLETE && Outcome == LevelOutcome.Ongoing) Outcome = LevelOutcome.Won;
        else if (code == GameEvent.LEVEL_GAME_OVER && Outcome == LevelOutcome.Ongoing) Outcome = LevelOutcome.Lost;
    }

    public void Dispose()
    {
        GameController.OnLevelStateUpdated -= stateUpdated;
        host.Dispose();
    }
}
