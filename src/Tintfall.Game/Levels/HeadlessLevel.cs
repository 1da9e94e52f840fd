using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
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
/// One level in the game's own level scene, headless and in test mode, in a runtime of its own. It is
/// the one driver the checker, the search, the benchmarks and the tests play levels with. A move is
/// made either as a patient player makes it, by taps on the entry's indicator and the colour's panel
/// ball or on a rotate button once the game has made them pressable (<see cref="Tap"/>), or straight
/// through the entry's spawner without the panel's waits, as the search does (<see cref="Play"/>).
/// After each the level is left to run its course (<see cref="Settle"/>). Each call first makes this
/// level's runtime the thread's own, so several levels can be driven by turns from one thread.
/// </summary>
public sealed class HeadlessLevel : IDisposable
{
    /// <summary>Longer than any wait the game itself makes for a button: 3.2 s for the entries when a level appears.</summary>
    const int PATIENCE_FRAMES = 60 * 10;
    /// <summary>The longest a player waits for a dimmed rotate button to light up before giving up on it.</summary>
    const double BUTTON_WAIT_SECONDS = 3.5;
    const int TAP_FRAMES = 3;

    readonly Action<bool> stateUpdated;
    readonly QuillonHandler rotateButtons;
    readonly GUIBallsDataProvider palette;
    readonly Dictionary<char, BallSpawner> spawners = new();
    readonly Dictionary<char, BallSelector> selectors = new();
    readonly List<TunnelCollision> segments = new();
    double? lastUpdateTime;
    bool autoTurnPending;
    List<SolutionMove>? offered;
    long offeredAtFrame;

    /// <param name="withMenus">Builds the in-level menus too, as the game shows them; nothing the level does depends on them.</param>
    /// <param name="extras">Adds objects of the caller's to the scene once the game's are in, such as a solution player.</param>
    /// <param name="storage">The level's data folder; a fresh temporary one by default.</param>
    /// <param name="withSounds">Gives the sound manager the game's clips; the checker's levels play silently, as nobody hears them.</param>
    public HeadlessLevel(LevelDefinition definition, bool withMenus = false, Action<Scene>? extras = null, DataFolder? storage = null, bool withSounds = true)
    {
        Definition = definition;
        Host = new HeadlessHost(storage);
        try
        {
            var setup = new MainSceneSetup([PlayableLevel.From(LevelBuilder.CreateTemplate(definition))], TestLevelIndex: 0) { WithMenus = withMenus, WithSounds = withSounds };
            Host.Runtime.Scenes.Register(MainSceneBuilder.SceneName, scene =>
            {
                MainSceneBuilder.Build(scene, setup);
                extras?.Invoke(scene);
            });
            Host.LoadScene(MainSceneBuilder.SceneName);
            Controller = GameController.Instance ?? throw new InvalidOperationException("The level scene has no game controller.");
            EventBus.Subscribe(Controller, Watch);
            stateUpdated = _ => lastUpdateTime = Host.Runtime.Clock.Time;
            GameController.OnLevelStateUpdated += stateUpdated;
            Host.RunFrames(1);
            Level = Controller.CurrentLevel ?? throw new InvalidOperationException($"Level '{definition.Name}' did not load.");
            rotateButtons = (QuillonHandler)(GuiController.Instance?.QlnHandler ?? throw new InvalidOperationException("The level scene has no rotate buttons."));
            Properties = Level.GetComponent<LevelProperties>()!;
            Rotator = Level.GetComponent<LevelRotator>()!;
            palette = Level.GetComponent<GUIBallsDataProvider>()!;
            foreach (var entry in definition.Entries)
            {
                var entryObject = EntryObject(entry.Symbol);
                spawners[entry.Symbol] = entryObject.Transform.Find(LevelObjectNames.BallSpawner)!.SceneObject.GetComponent<BallSpawner>()!;
                selectors[entry.Symbol] = entryObject.GetComponent<BallSelector>()!;
            }
            foreach (var segment in definition.Segments)
                segments.Add(Level.Transform.Find($"Tunnel Segment {segment.Symbol}")!.SceneObject.GetComponent<TunnelCollision>()!);
        }
        catch
        {
            // Nobody gets a level that failed to open to dispose of it; the folder the host made goes now.
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public LevelDefinition Definition { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public LevelProperties Properties { get; }
    public LevelRotator Rotator { get; }
    public LevelOutcome Outcome { get; private set; }
    public LevelOrientation Orientation => Properties.Orientation;
    public int MoveCount => Properties.TheStarSystem.GetMoveCount();
    public int Stars => Properties.TheStarSystem.GetStarsReward();
    public IReadOnlyList<TunnelCollision> Segments => segments;
    public IEnumerable<string> Errors => Host.Errors;

    public ScriptableObj.FancyColor[] PaletteLeft() => palette.Balls();

    /// <summary>The balls in the level now (those in the pit are back in their pool).</summary>
    public IEnumerable<SceneObject> Balls()
    {
        foreach (var child in Level.Transform.Children)
            if (child.SceneObject.CompareTag(TunnelCollision.BALL_TAG) && child.SceneObject.ActiveInHierarchy)
                yield return child.SceneObject;
    }

    /// <summary>The segments that do not show their objective colour now, as "a shows GREEN, wants BLUE".</summary>
    public IEnumerable<string> UnmetObjectives()
    {
        for (var i = 0; i < segments.Count; i++)
        {
            var wanted = Definition.Segments[i];
            var shown = segments[i].GetComponent<TunnelObjective>();
            if (shown is null || wanted.IgnoreColor || shown.IsObjectiveComplete()) continue;
            yield return $"{wanted.Symbol} shows {segments[i].FancyColor.code}, wants {wanted.ObjectiveColor}";
        }
    }

    /// <summary>Whether the player could make this move now: an entry facing the right way with the colour left, or a button the level offers.</summary>
    public bool CanPlay(SolutionMove move)
    {
        Host.Runtime.MakeCurrent();
        if (Outcome != LevelOutcome.Ongoing) return false;
        return move.Kind switch
        {
            SolutionMoveKind.TurnLeft => OffersButton(move) && !rotateButtons.RotateLeftIsDisabled(),
            SolutionMoveKind.TurnRight => OffersButton(move) && !rotateButtons.RotateRightIsDisabled(),
            _ => CanDrop(move.Entry, move.Colour),
        };
    }

    /// <summary>Whether the level shows the rotate button for this turn at all; one it never shows is not worth waiting for.</summary>
    bool OffersButton(SolutionMove move) => (Definition.Settings.RotationButtonState, move.Kind) is
        (RotationButtonState.BOTH, _) or (RotationButtonState.JUST_LEFT, SolutionMoveKind.TurnLeft) or (RotationButtonState.JUST_RIGHT, SolutionMoveKind.TurnRight);

    // The indicator first: it is what a wait waits for, and reading it costs nothing.
    bool CanDrop(char entry, FancyColorCodes colour) => selectors.TryGetValue(entry, out var selector) && selector.IsOffered && MayDrop(entry, colour);

    /// <summary>
    /// An entry facing the way the level stands, with the colour left: a drop a player can wait for. The
    /// indicator must be up too (so a bar that locked the entry keeps it shut for the search as for the
    /// player), which takes its own time after a move and at the start.
    /// </summary>
    bool MayDrop(char entry, FancyColorCodes colour) =>
        Definition.Entries.Any(e => e.Symbol == entry && e.EnabledOnOrientation == Orientation)
        && Array.Exists(palette.Balls(), b => b.code == colour)
        && !Properties.SomeBallsAreFallingInOppositeFallOrientation();

    /// <summary>
    /// Waits as a player would for the move to be offered (an entry's indicator or a rotate button until
    /// the game lights it up). False when it is not offered within that wait.
    /// </summary>
    public bool WaitFor(SolutionMove move)
    {
        if (CanPlay(move)) return true;
        if (Outcome != LevelOutcome.Ongoing) return false;
        if (move.Kind == SolutionMoveKind.Drop ? !MayDrop(move.Entry, move.Colour) : !OffersButton(move)) return false;
        return Host.RunUntil(() => CanPlay(move), (int)(BUTTON_WAIT_SECONDS / Host.FrameStep));
    }

    /// <summary>
    /// Every move the player has now, each waited for as a player would wait (a dimmed button until it
    /// lights up), one drop per colour and entry (two balls of a colour are the same pick). Asked again
    /// before anything else has run, it waits no more and gives the same moves.
    /// </summary>
    public IReadOnlyList<SolutionMove> OfferedMoves()
    {
        if (offered is not null && offeredAtFrame == Host.Runtime.Clock.FrameCount) return offered;
        var moves = new List<SolutionMove>();
        var colours = PaletteLeft().Select(b => b.code).Distinct().ToList();
        foreach (var entry in Definition.Entries)
            foreach (var colour in colours)
                moves.Add(SolutionMove.Drop(entry.Symbol, colour));
        moves.Add(SolutionMove.Left);
        moves.Add(SolutionMove.Right);
        offered = moves.FindAll(WaitFor);
        offeredAtFrame = Host.Runtime.Clock.FrameCount;
        return offered;
    }

    /// <summary>
    /// Plays one move past the panel and lets the level run its course. The move is made once every move
    /// the player has is offered (<see cref="OfferedMoves"/>), so a level that was asked for its moves
    /// before this one plays on exactly as one played straight through.
    /// </summary>
    public void Play(SolutionMove move)
    {
        if (!OfferedMoves().Contains(move)) throw new InvalidOperationException($"'{move}' cannot be played now.");
        offered = null;
        Host.Runtime.MakeCurrent();
        if (move.Kind == SolutionMoveKind.Drop) Drop(move.Entry, move.Colour);
        else Rotator.RotateClicked(move.Kind == SolutionMoveKind.TurnLeft ? Constants.ROTATE_LEFT : Constants.ROTATE_RIGHT, null);
        Settle();
    }

    /// <summary>
    /// A pick from the panel: the entries and the rotate buttons go dark as when its panel opens (the
    /// others hear that a panel opened), the first entry of that colour leaves the list, the entry's
    /// spawner drops it and the move counts.
    /// </summary>
    void Drop(char entry, FancyColorCodes colour)
    {
        var selector = selectors[entry];
        EventBus.Instance?.TriggerEvent(GameEvent.BALL_SELECTOR_PRESSED, null);
        selector.DisableIndicatorButtonAndAnimations();
        selector.TunnelEntryIndicator.SetActive(false);
        GuiController.Instance?.DisableRotateButtons();
        var index = Array.FindIndex(palette.Balls(), b => b.code == colour);
        var data = palette.Balls()[index];
        palette.RemoveBall(index);
        var scale = Definition.Entry(entry).CustomBallScale;
        var ball = spawners[entry].Spawn(data, Level.Transform.LocalScale.X, Orientation, scale);
        Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
        Properties.TheStarSystem.IncrementMoveCount();
    }

    /// <summary>Makes the move by taps, waiting as a patient player does; the reason when the game never offered what it needs.</summary>
    public string? Tap(SolutionMove move)
    {
        Host.Runtime.MakeCurrent();
        var moves = MoveCount;
        var refusal = move.Kind == SolutionMoveKind.Drop ? TapDrop(move.Entry, move.Colour) : TapTurn(move.Kind == SolutionMoveKind.TurnLeft);
        if (refusal is not null) return refusal;
        // A drop counts when the ball leaves the panel, a turn when it ends.
        return Host.RunUntil(() => MoveCount > moves, PATIENCE_FRAMES) ? null : "the tap made no move";
    }

    string? TapDrop(char symbol, FancyColorCodes colour)
    {
        var entry = EntryObject(symbol).GetComponent<BallSelector>()!;
        var indicator = entry.IndicatorButton.GetComponent<QlnButton>()!;
        if (!Host.RunUntil(() => entry.IndicatorButton.ActiveInHierarchy && !indicator.Disabled, PATIENCE_FRAMES))
            return $"entry {symbol} was never offered";
        TapOn(entry.IndicatorButton);
        var ball = entry.GetComponent<GUIBalls>()!.Balls.FirstOrDefault(b => b.GetComponent<BallColor>()!.FancyColor.code == colour);
        if (ball is null) return $"the panel of entry {symbol} has no {colour} ball";
        if (!Host.RunUntil(() => ball.GetComponent<BoxCollider2D>()!.Enabled && ball.GetComponent<QlnButton>()!.UID != "", PATIENCE_FRAMES))
            return $"the {colour} ball in the panel never became pressable";
        TapOn(ball);
        return null;
    }

    string? TapTurn(bool left)
    {
        var button = left ? rotateButtons.rotateLeftBtn : rotateButtons.rotateRightBtn;
        Func<bool> disabled = left ? rotateButtons.RotateLeftIsDisabled : rotateButtons.RotateRightIsDisabled;
        if (button is null || !Host.RunUntil(() => button.ActiveInHierarchy && !disabled(), PATIENCE_FRAMES))
            return $"the {(left ? "left" : "right")} rotate button never lit up";
        TapOn(button);
        return null;
    }

    void TapOn(SceneObject target)
    {
        Host.Touches.Tap(Camera.Main(Host.Scene)!.WorldToScreen(target.Transform.Position));
        Host.RunFrames(TAP_FRAMES);
    }

    /// <summary>Lets the last move run its course: the level at rest and the state machine's delayed decisions made.</summary>
    public void Settle()
    {
        LevelRest.RunUntilStill(Host, Level);
        // A move that brought no state update (a turn with nothing set rolling) leaves nothing pending.
        if (lastUpdateTime is { } updated)
            Host.RunSeconds(Math.Max(0, updated + LevelRest.SETTLE_SECONDS - Host.Runtime.Clock.Time));
        lastUpdateTime = null;
        // A level without rotate buttons resting where no entry works has no move left; the game ends it
        // seconds later, and that loss is the state's outcome, not a player left stuck.
        if (Outcome == LevelOutcome.Ongoing && Properties.RotationButtonState == RotationButtonState.NONE
            && Orientation == Properties.NoSelectorsEnabledOrientation)
            Host.RunUntil(() => Outcome != LevelOutcome.Ongoing,
                (int)Math.Ceiling((LevelStateHandler.FINAL_ORIENTATION_SECONDS + LevelRest.SETTLE_SECONDS) / Host.FrameStep));
    }

    SceneObject EntryObject(char symbol) => Level.Transform.Find($"Tunnel Entry {symbol}")!.SceneObject;

    void Watch(int code, SceneObject? obj)
    {
        if (code == GameEvent.LEVEL_COMPLETE && Outcome == LevelOutcome.Ongoing) Outcome = LevelOutcome.Won;
        else if (code == GameEvent.LEVEL_GAME_OVER && Outcome == LevelOutcome.Ongoing) Outcome = LevelOutcome.Lost;
        else if (code == GameEvent.AUTO_ROTATION_TRIGGERED) autoTurnPending = true;
        // The state machine held its verdict through a ring's turn and looks again once it ends, as after an update.
        else if (code == GameEvent.ROTATION_DONE && autoTurnPending)
        {
            autoTurnPending = false;
            lastUpdateTime = Host.Runtime.Clock.Time;
        }
    }

    public void Dispose()
    {
        // The listener lives in this level's game, which need not be the one the thread ran last.
        Host.Runtime.MakeCurrent();
        GameController.OnLevelStateUpdated -= stateUpdated;
        Host.Dispose();
    }
}
