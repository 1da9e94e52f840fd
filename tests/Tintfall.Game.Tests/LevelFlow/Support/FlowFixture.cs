/*
 * Builds a headless level scene for the flow tests and exposes its parts as properties. The
 * constructor does all the wiring: the log listener and navigation targets come first, then the
 * recorders, then the interface, and last the game controller's object, so the listeners are in
 * place before the objects they watch. One GameProgress instance is shared by the test, the
 * GameController and the PersistanceManager. Tests then advance time with RunSeconds, read the
 * recorders and dispose the fixture, which disposes the underlying GameFixture.
 */
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Analytics;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.LevelFlow.Support;

/// <summary>
/// The level scene's flow objects, as the scene builder lays them out: the game controller's object with
/// its companions, the interface with stand-in rotate buttons, and a sound manager that keeps requests.
/// Saves go to the host's temporary data folder. A "Main Menu" and both level-selection scenes are
/// registered as empty scenes so navigation can be watched.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    readonly GameFixture game;
    readonly List<string> infoLines = new();

    public FlowFixture(ObjectTemplate[] levels, int startIndex = 0, bool testMode = false, Action<GameProgress>? setUp = null)
    {
        game = new GameFixture();
        // Attached before any scene object is created, so info lines written during setup are kept
        // as well; other log levels are dropped.
        Host.Runtime.Log.Written += e => { if (e.Level == LogLevel.Info) infoLines.Add(e.Text); };
        foreach (var name in new[] { Constants.SCENE_MAIN_MENU, Constants.SCENE_LEVEL_SELECTION_CH_1, Constants.SCENE_LEVEL_SELECTION_CH_2 })
            Host.Runtime.Scenes.Register(name, _ => { });

        Progress = new GameProgress { currentLevelIndex = startIndex };
        // Runs after startIndex is stored, so the callback can override it, and before any
        // component receives the progress.
        setUp?.Invoke(Progress);

        // The recorder subscribes in its Awake, so events sent before this point are not in its
        // list.
        Events = Scene.CreateObject("Event Recorder").AddComponent<EventRecorder>();
        Scene.CreateObject("Analytics").AddComponent(new AnalyticsManager { Service = Analytics });
        var sound = Scene.CreateObject("Sound Manager");
        SoundPlayer = sound.AddComponent<MainSoundPlayer>();
        Sounds.Listen(SoundPlayer);
        Sound = sound.AddComponent<SoundManager>();

        var gui = Scene.CreateObject("GUI");
        RotateButtons = gui.AddComponent<RecordingRotateButtons>();
        Gui = gui.AddComponent<GuiController>();

        var controller = Scene.CreateObject("Game Controller");
        Controller = controller.AddComponent(new GameController { testMode = testMode, gameProgress = Progress });
        Loader = controller.AddComponent(new LevelLoader { levels = levels });
        Handler = controller.AddComponent<LevelStateHandler>();
        controller.AddComponent(new PersistanceManager { gameProgress = Progress });
        controller.AddComponent<SceneTransitionController>();
        // One frame runs before the constructor returns, so tests begin with a scene that has
        // already been stepped once.
        Host.RunFrames(1);
    }

    public HeadlessHost Host => game.Host;
    public Scene Scene => game.Scene;
    public EventBus Bus => game.Bus;
    public GameProgress Progress { get; }
    public GameController Controller { get; }
    public LevelLoader Loader { get; }
    public LevelStateHandler Handler { get; }
    public GuiController Gui { get; }
    public RecordingRotateButtons RotateButtons { get; }
    public SoundManager Sound { get; }
    public MainSoundPlayer SoundPlayer { get; }
    public SoundRequestRecorder Sounds { get; } = new();
    public IReadOnlyList<string> InfoLines => infoLines;
    public EventRecorder Events { get; }
    public RecordingAnalytics Analytics { get; } = new();
    /// <summary>
    /// Throws when no level is loaded, so a test stops here with a clear message and not on a later
    /// null.
    /// </summary>
    public SceneObject Level => Controller.CurrentLevel ?? throw new InvalidOperationException("No level is loaded.");

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose() => game.Dispose();
}
