using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.Colour;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Menus;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// The whole game, headless, played only by taps at screen positions: the menus as the app builds
/// them and the real level scene over the given level files. Every press first waits, frame by
/// frame, until what it taps can be pressed, as a player would; a press that never becomes
/// possible fails the walk.
/// </summary>
public sealed class TouchWalk : IDisposable
{
    const int PATIENCE = 60 * 30;

    /// <param name="storage">The data folder; a fresh one unless given, so a second walk can start where the first one quit.</param>
    public TouchWalk(IReadOnlyList<LevelDefinition> levels, Action<GameProgress>? setUp = null, DataFolder? storage = null)
    {
        Game = new MenuGame(setUp, levelScene: new MainSceneSetup([.. levels.Select(d => PlayableLevel.From(LevelBuilder.CreateTemplate(d)))]), storage: storage);
    }

    public MenuGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameClock Clock => Host.Runtime.Clock;
    public static GameController Controller => MenuGame.Controller;
    public static SceneObject Level => Controller.CurrentLevel ?? throw new InvalidOperationException("No level is loaded.");
    public static int Moves => Level.GetComponent<LevelProperties>()!.TheStarSystem.moveCount;

    /// <summary>The game's own level file with that number.</summary>
    public static LevelDefinition GameLevel(int number) => LevelFileParser.Load(LevelLibrary.PathOf(number));

    /// <summary>
    /// The game as it ships: the chapter views offer exactly the levels of this build, as they do for the
    /// files that follow on from level 1, and the saves go to the given data folder, so a second walk over
    /// it starts where the first one quit.
    /// </summary>
    public static TouchWalk OverBuild(IReadOnlyList<LevelDefinition> levels, Engine.Storage.DataFolder storage, Action<GameProgress>? setUp = null) =>
        new(new MenuGame(setUp, levelIsAvailable: index => index < levels.Count,
            levelScene: new MainSceneSetup([.. levels.Select(d => PlayableLevel.From(LevelBuilder.CreateTemplate(d)))]), storage: storage));

    TouchWalk(MenuGame game) => Game = game;

    /// <summary>The "straight-drop" fixture with only a red ball for its blue tunnel: its one drop, "drop 1 RED", loses it.</summary>
    public static LevelDefinition LosingLevel()
    {
        var level = JsonNode.Parse(LevelFixtures.Edited("straight-drop", "balls", "[\"RED\"]"))!;
        level["solution"] = new JsonArray("drop 1 RED");
        return LevelFileParser.Parse(level.ToJsonString(), "losing.json");
    }

    /// <summary>The two-drop "two-segments-mixing" fixture with the given star limits; (1, 3) makes its win a two-star one.</summary>
    public static LevelDefinition TwoDrops(int stars3, int stars2)
    {
        var level = JsonNode.Parse(LevelFixtures.Edited("two-segments-mixing", "levelData/moveCountStars3", stars3.ToString(CultureInfo.InvariantCulture)))!;
        level["levelData"]!["moveCountStars2"] = stars2;
        return LevelFileParser.Parse(level.ToJsonString(), "stars.json");
    }

    public void Open(string scene) => Game.Open(scene);

    /// <summary>From the main menu into a chapter's level selection.</summary>
    public void EnterChapter(int chapter)
    {
        var button = $"Chapter {chapter} Button";
        Assert.True(Host.RunUntil(() => Game.UIButtonOf(button).Interactable, PATIENCE), $"{button} never became pressable");
        Game.TapUI(button);
        Game.WaitForScene(chapter == 1 ? Constants.SCENE_LEVEL_SELECTION_CH_1 : Constants.SCENE_LEVEL_SELECTION_CH_2);
    }

    /// <summary>Taps a level button of the chapter view and waits until its level has landed and can be played.</summary>
    public void PickLevel(int buttonIndex)
    {
        Assert.True(Host.RunUntil(() => Game.IsPressable(buttonIndex), PATIENCE), $"level button {buttonIndex} never became pressable");
        Game.TapLevel(buttonIndex);
        Game.WaitForScene(Constants.SCENE_MAIN);
        WaitUntilPressable("Gameplay/Pause Button");
    }

    /// <summary>An element of the level scene's interface by its path under the canvas, e.g. "Pause Menu/Resume".</summary>
    public SceneObject Item(string path)
    {
        var t = Game.Object(InterfaceBuilder.CANVAS_NAME).Transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new InvalidOperationException($"No '{name}' in '{path}'.");
        return t.SceneObject;
    }

    public UIButton Button(string path) => Item(path).GetComponent<UIButton>()!;

    public bool IsPressable(string path) => Item(path).ActiveInHierarchy && Button(path).Interactable;

    public void WaitUntilPressable(string path) =>
        Assert.True(Host.RunUntil(() => IsPressable(path), PATIENCE), $"'{path}' never became pressable");

    /// <summary>Waits until the interface button can be pressed, then taps it; down one frame, up the next.</summary>
    public void Press(string path)
    {
        WaitUntilPressable(path);
        Tap(path);
    }

    /// <summary>Taps where the interface button is drawn, whether or not it can be pressed now.</summary>
    public void Tap(string path)
    {
        Host.Touches.Tap(Game.ScreenOf(Button(path)));
        Host.RunFrames(2);
    }

    public static BallSelector Entry(char entry) => Level.Transform.Find($"Tunnel Entry {entry}")!.SceneObject.GetComponent<BallSelector>()!;

    /// <summary>Waits until the entry's indicator can be pressed and taps it, which opens its selection panel.</summary>
    public BallSelector OpenPanel(char entry)
    {
        var selector = Entry(entry);
        var indicator = selector.IndicatorButton;
        Assert.True(Host.RunUntil(() => indicator.ActiveInHierarchy && !indicator.GetComponent<QlnButton>()!.Disabled, PATIENCE), $"entry {entry} never woke");
        TapWorld(indicator);
        Assert.True(selector.SelectionPanel.ActiveSelf, $"the panel of entry {entry} did not open");
        return selector;
    }

    /// <summary>Taps the entry's indicator, then the ball of that colour in the panel it opens, and waits for the drop.</summary>
    public void DropByTaps(char entry, FancyColorCodes colour)
    {
        var selector = OpenPanel(entry);
        var ball = selector.GetComponent<GUIBalls>()!.Balls.First(b => b.GetComponent<BallColor>()!.FancyColor.code == colour);
        Assert.True(Host.RunUntil(() => ball.GetComponent<BoxCollider2D>()!.Enabled && ball.GetComponent<QlnButton>()!.UID != "", PATIENCE), $"the {colour} ball never became pressable");
        var moves = Moves;
        TapWorld(ball);
        Assert.True(Host.RunUntil(() => Moves == moves + 1, 60), $"no {colour} ball was dropped at {entry}");
    }

    /// <summary>Plays the level's own solution by taps, its turns on the rotate buttons.</summary>
    public void PlaySolution(LevelDefinition level)
    {
        foreach (var move in level.Solution) Play(move);
    }

    /// <summary>Plays the level's own solution by taps until the level decides, and fails if it lost.</summary>
    public void WinBySolution(LevelDefinition level, int index)
    {
        PlaySolution(level);
        RunUntil(() => Controller.LevelComplete || Controller.LevelGameOver, $"level {index + 1} was neither won nor lost");
        Assert.False(Controller.LevelGameOver, $"level {index + 1} was lost by its reference");
    }

    public void Play(SolutionMove move)
    {
        if (move.Kind == SolutionMoveKind.Drop) DropByTaps(move.Entry, move.Colour);
        else TurnByTap(move.Kind == SolutionMoveKind.TurnRight);
    }

    /// <summary>Waits until the rotate button can be pressed, taps it and waits for the turn to end.</summary>
    public void TurnByTap(bool right)
    {
        var buttons = Game.Find<Tintfall.Game.Interface.QuillonHandler>();
        Assert.True(Host.RunUntil(() => !(right ? buttons.RotateRightIsDisabled() : buttons.RotateLeftIsDisabled()), PATIENCE), "the rotate button never woke");
        var uid = right ? Constants.ROTATE_RIGHT : Constants.ROTATE_LEFT;
        Assert.True(Tintfall.Game.Interface.KeyboardTaps.TryFindButton(Game.Scene, uid, out var at), "the rotate button is not shown");
        var moves = Moves;
        Host.Touches.Tap(at);
        Assert.True(Host.RunUntil(() => Moves == moves + 1, PATIENCE), "the turn never ended");
    }

    public void RunUntil(Func<bool> condition, string what) => Assert.True(Host.RunUntil(condition, PATIENCE), what);

    /// <summary>Runs until the moment comes and returns the game time it came at.</summary>
    public double TimeOf(Func<bool> moment)
    {
        RunUntil(moment, "the awaited moment never came");
        return Clock.Time;
    }

    public void RunRealSeconds(double seconds)
    {
        var until = Game.Now + seconds;
        Host.RunUntil(() => Game.Now >= until - 1e-9, PATIENCE);
    }

    void TapWorld(SceneObject target)
    {
        Vector2 at = Game.ScreenOf(target);
        Host.Touches.Tap(at);
        Host.RunFrames(3);
    }

    public void Dispose() => Game.Dispose();
}
