using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Input;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.Analytics;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Analytics;
using Tintfall.Game.Tests.LevelFlow.Support;

namespace Tintfall.Game.Tests.Menus;

/// <summary>
/// The game from its menus on, headless: the main menu and both level selections as the app builds
/// them, and a level scene "Main" made of the real flow objects over forty one-segment test levels.
/// Touches are scripted; sound requests and analytics are recorded. Fails on any logged error.
/// </summary>
public sealed class MenuGame : IDisposable
{
    readonly List<(string Name, double Time)> activations = new();

    /// <param name="levelScene">The real level scene to play in; without it, the flow objects over test levels.</param>
    /// <param name="storage">The data folder; pass the same one to a second game to play "after a restart".</param>
    public MenuGame(Action<GameProgress>? setUp = null, Func<int, bool>? levelIsAvailable = null, MainSceneSetup? levelScene = null,
        DataFolder? storage = null)
    {
        Host = new HeadlessHost(storage);
        setUp?.Invoke(Progress);
        // The first analytics manager is kept for the run, so every scene reports here.
        Host.Scene.CreateObject("Analytics").AddComponent(new AnalyticsManager { Service = Analytics });

        var scenes = Host.Runtime.Scenes;
        scenes.Register(Constants.SCENE_MAIN_MENU, Heard(MainMenuSceneBuilder.Build));
        var available = levelIsAvailable ?? (static _ => true);
        scenes.Register(Constants.SCENE_LEVEL_SELECTION_CH_1, Heard(new ChapterLevelSelectionSceneBuilder(0) { LevelIsAvailable = available }.Build));
        scenes.Register(Constants.SCENE_LEVEL_SELECTION_CH_2, Heard(new ChapterLevelSelectionSceneBuilder(1) { LevelIsAvailable = available }.Build));
        scenes.Register(Constants.SCENE_MAIN, Heard(levelScene is null ? BuildLevelScene : MainSceneBuilder.For(levelScene)));
        scenes.SceneActivated += s => activations.Add((s.Name, Host.Runtime.Clock.UnscaledTime));
    }

    public HeadlessHost Host { get; }
    public GameProgress Progress => GameSession.Of(Host.Runtime).Progress;
    public RecordingAnalyticsService Analytics { get; } = new();
    public Scene Scene => Host.Scene;
    public double Now => Host.Runtime.Clock.UnscaledTime;
    public IReadOnlyList<(string Name, double Time)> Activations => activations;
    public double SceneStart => activations[^1].Time;

    public SoundRequestRecorder SoundRecorder { get; } = new();

    public IReadOnlyList<SoundRequest> Sounds
    {
        get
        {
            SoundRecorder.ListenToCurrent();
            return SoundRecorder.Requests;
        }
    }

    public void Open(string sceneName)
    {
        Host.LoadScene(sceneName);
        Host.RunFrames(1);
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the time since the current scene started reaches <paramref name="seconds"/>.</summary>
    public void RunUntilSceneTime(double seconds) => Host.RunUntil(() => Now - SceneStart >= seconds - 1e-6);

    /// <summary>Runs frame by frame until the condition holds; returns the time since the scene started.</summary>
    public double TimeUntil(Func<bool> condition, int maxFrames = 60 * 40)
    {
        Assert.True(Host.RunUntil(condition, maxFrames), "The awaited moment never came.");
        return Now - SceneStart;
    }

    public double WaitForScene(string name)
    {
        Assert.True(Host.RunUntil(() => Scene.Name == name && Scene.IsLive, 60 * 40), $"Scene '{name}' never opened.");
        var openedAt = Now;
        // The new scene's objects start on its first frame.
        Host.RunFrames(1);
        return openedAt;
    }

    public T Find<T>() where T : class => Scene.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in '{Scene.Name}'.");

    public SceneObject Object(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No '{name}' in '{Scene.Name}'.");

    public UIButton UIButtonOf(string objectName) => Object(objectName).GetComponent<UIButton>()!;

    public void TapUI(string objectName) => Host.Touches.Tap(ScreenOf(UIButtonOf(objectName)));

    public Vector2 ScreenOf(UIElement element)
    {
        var size = new Vector2(Host.Touches.ScreenWidth, Host.Touches.ScreenHeight);
        return element.Canvas!.CanvasToScreen(element.ComputeRect().Center, size);
    }

    public Vector2 ScreenOf(SceneObject worldObject) => Camera.Main(Scene)!.WorldToScreen(worldObject.Transform.Position);

    public Chapter Chapter => Find<Chapter>();

    public SceneObject LevelButton(int buttonIndex) => Chapter.levels[buttonIndex];

    public void TapLevel(int buttonIndex) => Host.Touches.Tap(ScreenOf(LevelButton(buttonIndex)));

    /// <summary>Two fingers land and lift together on two level buttons.</summary>
    public void TapLevelsTogether(int first, int second)
    {
        var a = ScreenOf(LevelButton(first));
        var b = ScreenOf(LevelButton(second));
        Host.Touches.Frame(new Touch(0, TouchPhase.Began, a), new Touch(1, TouchPhase.Began, b));
        Host.Touches.Frame(new Touch(0, TouchPhase.Ended, a), new Touch(1, TouchPhase.Ended, b));
    }

    public bool IsPressable(int buttonIndex) => LevelButton(buttonIndex).GetComponent<BoxCollider2D>()!.Enabled;

    public Rgba TintOf(int buttonIndex) => LevelButton(buttonIndex).GetComponent<SpriteRenderer>()!.Color;

    public int Count(SoundRequestKind kind, int id) => Sounds.Count(s => s.Kind == kind && s.Id == id);

    /// <summary>A scene as built, with the sound manager that serves it listened to before anything in it starts.</summary>
    Action<Scene> Heard(Action<Scene> build) => scene =>
    {
        build(scene);
        SoundRecorder.ListenToScene(scene);
    };

    public static GameController Controller => GameController.Instance ?? throw new InvalidOperationException("The level scene is not open.");

    /// <summary>Paints the playing level's one segment red, which wins it.</summary>
    /// <summary>Makes one move of the level's own solution, then waits until the level is at rest again.</summary>
    public void Play(SolutionMove move)
    {
        var definition = LevelCommands.Level!.GetComponent<LevelSpec>()!.definition;
        Assert.True(LevelCommands.Make(move, definition), $"the move '{move}' was refused");
        Run(0.2);
        Assert.True(Host.RunUntil(LevelCommands.IsAtRest, 1200), "the level never came to rest");
    }

    public static void WinCurrentLevel()
    {
        TestLevels.Paint(Controller.CurrentLevel!, 0, FancyColorCodes.RED);
        Controller.UpdateLevelState(false, null, false);
    }

    static void BuildLevelScene(Scene scene)
    {
        scene.CreateObject("EventBus").AddComponent<EventBus>();
        var sound = scene.CreateObject("Sound Manager");
        sound.AddComponent<MainSoundPlayer>();
        sound.AddComponent<SoundManager>();
        var gui = scene.CreateObject("GUI");
        gui.AddComponent<RecordingRotateButtons>();
        gui.AddComponent<GuiController>();
        var controller = scene.CreateObject("Game Controller");
        controller.AddComponent(new GameController { gameProgress = GameProgress.Shared });
        controller.AddComponent(new LevelLoader { levels = [.. Enumerable.Range(0, 40).Select(i => TestLevels.Make($"Level {i}", FancyColorCodes.RED))] });
        controller.AddComponent<LevelStateHandler>();
        controller.AddComponent<PersistanceManager>();
        controller.AddComponent<SceneTransitionController>();
    }

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }

}
