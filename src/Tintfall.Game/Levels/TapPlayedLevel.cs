using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Levels;

/// <summary>
/// One level in the real level scene, headless and in test mode, played by taps alone as a patient
/// player plays it: each move waits until every ball rests and the state machine has had its say,
/// then taps the entry's indicator and the colour's ball in the panel, or a rotate button, each once
/// the game has made it pressable.
/// </summary>
public sealed class TapPlayedLevel : IDisposable
{
    /// <summary>After a state update, how long the state machine is given for its delayed decisions (retry, late game over).</summary>
    const double SETTLE_SECONDS = 0.65;
    /// <summary>Longer than any wait the game itself makes for a button: 3.2 s for the entries when a level appears.</summary>
    const int PATIENCE_FRAMES = 60 * 10;
    const int STILL_FRAMES = 4;
    const int MAX_FRAMES_TO_REST = 60 * 30;

    readonly HeadlessHost host = new();
    readonly Action<bool> stateUpdated;
    double lastUpdateTime;

    public TapPlayedLevel(LevelDefinition definition)
    {
        Definition = definition;
        host.Runtime.Scenes.Register(MainSceneBuilder.SceneName,
            MainSceneBuilder.For(new MainSceneSetup([PlayableLevel.From(LevelBuilder.CreateTemplate(definition))], 0)));
        host.LoadScene(MainSceneBuilder.SceneName);
        Controller = GameController.Instance ?? throw new InvalidOperationException("The level scene has no game controller.");
        EventBus.Subscribe(Controller, Watch);
        stateUpdated = _ => lastUpdateTime = host.Runtime.Clock.Time;
        GameController.OnLevelStateUpdated += stateUpdated;
        host.RunFrames(1);
        Level = Controller.CurrentLevel ?? throw new InvalidOperationException($"Level '{definition.Name}' did not load.");
    }

    public LevelDefinition Definition { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public LevelOutcome Outcome { get; private set; }
    public LevelOrientation Orientation => Properties.Orientation;
    public int MoveCount => Properties.TheStarSystem.GetMoveCount();
    public int Stars => Properties.TheStarSystem.GetStarsReward();
    public IEnumerable<string> Errors => host.Errors;
    LevelProperties Properties => Level.GetComponent<LevelProperties>()!;

    /// <summary>Makes the move by taps; the reason when the game never offered what it needs.</summary>
    public string? Play(SolutionMove move)
    {
        var moves = MoveCount;
        var refusal = move.Kind == SolutionMoveKind.Drop ? Drop(move.Entry, move.Colour) : Turn(move.Kind == SolutionMoveKind.TurnLeft);
        if (refusal is not null) return refusal;
        // A drop counts when the ball leaves the panel, a turn when it ends.
        return host.RunUntil(() => MoveCount > moves, PATIENCE_FRAMES) ? null : "the tap made no move";
    }


    string? Drop(char symbol, FancyColorCodes colour)
    {
        var entry = Level.Transform.Find($"Tunnel Entry {symbol}")!.SceneObject.GetComponent<BallSelector>()!;
        var indicator = entry.IndicatorButton.GetComponent<QlnButton>()!;
        if (!host.RunUntil(() => entry.IndicatorButton.ActiveInHierarchy && !indicator.Disabled, PATIENCE_FRAMES))
            return $"entry {symbol} was never offered";
        Tap(entry.IndicatorButton);
        var ball = entry.GetComponent<GUIBalls>()!.Balls.FirstOrDefault(b => b.GetComponent<BallColor>()!.FancyColor.code == colour);
        if (ball is null) return $"the panel of entry {symbol} has no {colour} ball";
        if (!host.RunUntil(() => ball.GetComponent<BoxCollider2D>()!.Enabled && ball.GetComponent<QlnButton>()!.UID != "", PATIENCE_FRAMES))
            return $"the {colour} ball in the panel never became pressable";
        Tap(ball);
        return null;
    }

    string? Turn(bool left)
    {
        var buttons = (QuillonHandler)GuiController.Instance!.QlnHandler!;
        var button = left ? buttons.rotateLeftBtn : buttons.rotateRightBtn;
        Func<bool> disabled = left ? buttons.RotateLeftIsDisabled : buttons.RotateRightIsDisabled;
        if (button is null || !host.RunUntil(() => button.ActiveInHierarchy && !disabled(), PATIENCE_FRAMES))
            return $"the {(left ? "left" : "right")} rotate button never lit up";
        Tap(button);
        return null;
    }

    void Tap(SceneObject target)
    {
        host.Touches.Tap(Camera.Main(host.Scene)!.WorldToScreen(target.Transform.Position));
        host.RunFrames(3);
    }

    /// <summary>Lets the last move run its course: every ball at rest and the state machine's delayed decisions made.</summary>
    public void Settle()
    {
        var still = 0;
        for (var i = 0; i < MAX_FRAMES_TO_REST && still < STILL_FRAMES; i++)
        {
            host.RunFrames(1);
            still = LevelCommands.IsSettling(Level) ? 0 : still + 1;
        }
        host.RunSeconds(Math.Max(0, lastUpdateTime + SETTLE_SECONDS - host.Runtime.Clock.Time));
    }


    void Watch(int code, SceneObject? obj)
    {
        if (code == GameEvent.LEVEL_COMPLETE && Outcome == LevelOutcome.Ongoing) Outcome = LevelOutcome.Won;
        else if (code == GameEvent.LEVEL_GAME_OVER && Outcome == LevelOutcome.Ongoing) Outcome = LevelOutcome.Lost;
    }


    public void Dispose()
    {
        GameController.OnLevelStateUpdated -= stateUpdated;
        foreach (var root in host.Runtime.Scenes.Persistent.Roots.ToArray()) SceneObject.Destroy(root);
        host.RunFrames(1);
        host.Dispose();
    }
}
