using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Analytics;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.LevelFlow.Support;
using static Tintfall.Game.Colour.FancyColorCodes;

namespace Tintfall.Game.Tests.Interface;

/// <summary>
/// The level scene with its real interface: the game controller (not in test mode) with loader and
/// slides, the interface as the level scene builds it, a camera that can shake, and recording sound and analytics. Levels
/// have two segments waiting for red and green; 2 moves earn 3 stars, 4 earn 2, more earn 1.
/// Buttons are pressed by scripted taps on the screen.
/// </summary>
public sealed class InterfaceRig : IDisposable
{
    readonly GameFixture game;

    public InterfaceRig(int levelCount = 3, int startIndex = 0, Action<GameProgress>? setUp = null, bool musicMuted = false)
    {
        game = new GameFixture();
        foreach (var name in new[] { Constants.SCENE_MAIN_MENU, Constants.SCENE_LEVEL_SELECTION_CH_1, Constants.SCENE_LEVEL_SELECTION_CH_2 })
            Host.Runtime.Scenes.Register(name, _ => { });
        Progress = new GameProgress { currentLevelIndex = startIndex };
        setUp?.Invoke(Progress);
        InputController.OnClick += (uid, _) => Clicks.Add(uid);

        Scene.CreateObject("Analytics").AddComponent(new AnalyticsManager { Service = Analytics });
        var sound = Scene.CreateObject("Sound Manager");
        SoundPlayer = sound.AddComponent<MainSoundPlayer>();
        Sounds.Listen(SoundPlayer);
        Sound = sound.AddComponent<SoundManager>();
        var camera = Scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        Shake = camera.AddComponent(new ScreenShake { Enabled = false });
        camera.AddComponent<CameraManager>();

        var eventSystem = Scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        eventSystem.AddComponent<QlnEventSystem>();
        var guiObject = Scene.CreateObject("GuiController");
        guiObject.AddComponent<GuiController>();
        GameplayButtonsBuilder.Build(Scene, guiObject, eventSystem);
        Gui = InterfaceBuilder.Build(Scene, guiObject, eventSystem);
        var controller = Scene.CreateObject("Game Controller");
        Controller = controller.AddComponent(new GameController { gameProgress = Progress });
        var level = TestLevels.Make("Level", TestLevels.Data(), [RED, GREEN], [new TestSegment(RED), new TestSegment(GREEN)]);
        Loader = controller.AddComponent(new LevelLoader { levels = [.. Enumerable.Repeat(level, levelCount)] });
        Transition = controller.AddComponent<LevelTransition>();
        controller.AddComponent<LevelStateHandler>();
        controller.AddComponent(new PersistanceManager { gameProgress = Progress });
        controller.AddComponent<SceneTransitionController>();
        controller.AddComponent(new InputController { eventSystemHolder = eventSystem });
        if (musicMuted) new Preferences(Host.Runtime.Storage.Preferences).SaveMusicMuteState(true);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => game.Host;
    public Scene Scene => game.Scene;
    public GameClock Clock => Host.Runtime.Clock;
    public GameProgress Progress { get; }
    public GameController Controller { get; }
    public LevelLoader Loader { get; }
    public LevelTransition Transition { get; }
    public GuiController Gui { get; }
    public SoundManager Sound { get; }
    public MainSoundPlayer SoundPlayer { get; }
    public SoundRequestRecorder Sounds { get; } = new();
    public ScreenShake Shake { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public List<string> Clicks { get; } = new();
    public SceneObject Level => Controller.CurrentLevel ?? throw new InvalidOperationException("No level is loaded.");
    public QuillonHandler Quillon => Gui.GetComponent<QuillonHandler>()!;
    public CanvasHandler Canvas => Gui.GetComponent<CanvasHandler>()!;

    /// <summary>Runs until the first level has landed and the gameplay interface is up.</summary>
    public InterfaceRig Started()
    {
        Assert.True(Host.RunUntil(() => Gui.Shown == ShownMenu.GAMEPLAY && !Transition.IsShowingNewLevel && Level.Transform.Position.Y < 1f, 600));
        Host.RunSeconds(1.0);
        return this;
    }

    /// <summary>An element of the interface by its path under the canvas, e.g. "Pause Menu/Resume".</summary>
    public SceneObject Item(string path)
    {
        var t = Scene.Find(InterfaceBuilder.CANVAS_NAME)!.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new InvalidOperationException($"No '{name}' in '{path}'.");
        return t.SceneObject;
    }

    public UIButton Button(string path) => Item(path).GetComponent<UIButton>()!;

    /// <summary>A finger taps the element's centre: down one frame, up the next.</summary>
    public void Tap(string path)
    {
        var button = Button(path);
        var size = new Vector2(Host.Touches.ScreenWidth, Host.Touches.ScreenHeight);
        Host.Touches.Tap(button.Canvas!.CanvasToScreen(button.ComputeRect().Center, size));
        Host.RunFrames(2);
    }

    /// <summary>Moves counted as a drop or a turn counts them, with the counter told each time.</summary>
    public void Moves(int count)
    {
        var stars = Level.GetComponent<LevelProperties>()!.TheStarSystem;
        for (var i = 0; i < count; i++)
        {
            stars.IncrementMoveCount();
            Gui.UpdateMoveCountText(stars.moveCount);
        }
        Host.RunSeconds(0.3);
    }

    public void Win(int moves)
    {
        Moves(moves);
        TestLevels.Paint(Level, 0, RED);
        TestLevels.Paint(Level, 1, GREEN);
        Controller.UpdateLevelState(false, null, false);
    }

    public void Lose()
    {
        TestLevels.UseBalls(Level, 2);
        TestLevels.Paint(Level, 0, RED);
        TestLevels.Paint(Level, 1, BLUE);
        Controller.UpdateLevelState(false, null, false);
    }

    public int Requests(SoundRequestKind kind, int id) => Sounds.Count(kind, id);

    public void Dispose() => game.Dispose();
}
