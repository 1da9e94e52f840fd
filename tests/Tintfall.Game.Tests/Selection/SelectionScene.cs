/*
 * Builds a playable level from level-file text and gives tests the means to touch it, let time
 * pass and read what happened. The constructor sets up camera, input, interface and controller,
 * loads the level and notes the time, so a new scene is ready to use. Tap, Swipe and the Run
 * methods move the game clock forward, while the bus subscription adds each event with its time to
 * Events. Saw and Moves read the outcome at the moment of the call.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Input.Focus;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Selection;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>
/// A level scene with its whole gameplay input: camera, button event system, input controller, the
/// interface with rotate and cancel buttons, and the game controller with its three pools around one
/// level given as level-file text. Scenarios act only by touches at screen positions.
/// </summary>
public sealed class SelectionScene : IDisposable
{
    public SelectionScene(string levelJson)
    {
        Fixture = new GameFixture();
        // The layers are set up before any object is created in the scene.
        LevelLayers.Configure(Scene.Physics.Layers);

        Camera = Scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f)).AddComponent(new Camera { OrthographicSize = 5f });
        var eventSystem = Scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        eventSystem.AddComponent<QlnEventSystem>();
        Scene.CreateObject("InputController").AddComponent(new InputController { eventSystemHolder = eventSystem });
        var sound = Scene.CreateObject("Sound");
        Sound = sound.AddComponent<RecordingSoundPlayer>();
        sound.AddComponent<SoundManager>();
        var gui = Scene.CreateObject("Gui");
        Gui = gui.AddComponent<GuiController>();
        Buttons = GameplayButtonsBuilder.Build(Scene, gui, eventSystem);
        Tintfall.Game.Scenes.Main.InterfaceBuilder.Build(Scene, gui, eventSystem);
        Focus = KeyboardFocusBuilder.Add(Scene, LevelKeyCommands.For(gui));

        Definition = LevelFileParser.Parse(levelJson, "scenario.json");
        var built = LevelBuilder.CreateTemplate(Definition);
        var fitted = SelectionFitting.Fit(LevelMechanics.Fit(built.Template));
        var controllerObject = Scene.CreateObject("GameController", new Vector3(-20f, 0f, 0f));
        Controller = controllerObject.AddComponent(new GameController { testMode = true });
        // The template holds a recipe and not an object: each time it is built, Playable adds the
        // completion check and ball list to the new root, which the fitted level does not get here
        // otherwise.
        controllerObject.AddComponent(new LevelLoader { levels = [new ObjectTemplate(fitted.Name, () => Playable(fitted.Build(), Definition))] });
        controllerObject.AddComponent(new PersistanceManager { runInDebugMode = true });
        controllerObject.AddComponent<LevelStateHandler>();
        controllerObject.AddComponent<SceneTransitionController>();
        controllerObject.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = 6 });
        controllerObject.AddComponent(new SorrelPPool { objectTemplate = GUIBallTemplate.Create(), poolSize = 7 });
        controllerObject.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = 2 });
        // Subscribed before the level is loaded, so events raised during loading are recorded too.
        EventBus.Subscribe(Controller, (code, obj) => Events.Add((code, Host.Runtime.Clock.Time)));
        Host.RunFrames(1);

        Controller.LoadTestLevel(0);
        // Read straight after the load with no frame between, so the level must exist by the time
        // LoadTestLevel returns.
        Level = Controller.CurrentLevel!;
        Properties = Level.GetComponent<LevelProperties>()!;
        Palette = Level.GetComponent<GUIBallsDataProvider>()!;
        Gui.ShowGameplayUI(Properties.ShouldEnableRotateButtonsWithLongerDelay);
        // No frame runs between loading, showing the buttons and this reading, so level time 0 is
        // also the moment the buttons were set up.
        LoadedAt = Now;
        Host.RunFrames(1);
    }

    /// <summary>
    /// Turns the colour codes of the level file into the palette the panel offers, in the file's
    /// order.
    /// </summary>
    static SceneObject Playable(SceneObject root, LevelDefinition definition)
    {
        root.AddComponent<CheckLevelCompletion>();
        var balls = definition.Balls.Select(ScriptableObj.FancyColor.ForCode).ToArray();
        root.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector(balls) });
        return root;
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public Scene Scene => Fixture.Scene;
    public Camera Camera { get; }
    public KeyboardFocus Focus { get; }
    public RecordingSoundPlayer Sound { get; }
    public GuiController Gui { get; }
    public QuillonHandler Buttons { get; }
    public GameController Controller { get; }
    public LevelDefinition Definition { get; }
    public SceneObject Level { get; }
    public LevelProperties Properties { get; }
    public GUIBallsDataProvider Palette { get; }
    public double LoadedAt { get; }
    /// <summary>
    /// Grows for the life of the scene and is never cleared. To catch a second event of the same
    /// code, count the entries or compare their times.
    /// </summary>
    public List<(int Code, double At)> Events { get; } = new();
    public double Now => Host.Runtime.Clock.Time;
    public int Moves => Properties.TheStarSystem.moveCount;

    /// <summary>
    /// The symbol is the one used in the level file's maze, so '1' finds the object "Tunnel Entry
    /// 1". A symbol without an entry fails here and not later in the test.
    /// </summary>
    public BallSelector Entry(char symbol) => Level.Transform.Find($"Tunnel Entry {symbol}")!.SceneObject.GetComponent<BallSelector>()!;

    public SceneObject Object(string name) => Scene.Find(name)!;

    public Vector2 ScreenOf(SceneObject obj) => Camera.WorldToScreen(obj.Transform.Position);

    /// <summary>A tap where the object is drawn, played to its release and one frame beyond.</summary>
    public void Tap(SceneObject obj)
    {
        // The position is taken at the moment of the call, so an object that is still moving is
        // touched where it stands now.
        Host.Touches.Tap(ScreenOf(obj));
        Host.RunFrames(3);
    }

    public void Swipe(Vector2 fromWorld, Vector2 toWorld)
    {
        // Both ends are given in world units at depth 0 and turned into screen points, as a touch
        // needs. The eight frames let the drag play out, so callers can check its effect at once.
        Host.Touches.Drag(Camera.WorldToScreen(new Vector3(fromWorld, 0f)), Camera.WorldToScreen(new Vector3(toWorld, 0f)), 6);
        Host.RunFrames(8);
    }

    /// <summary>Runs until the given game time, counted from when the level was loaded.</summary>
    public void RunUntilLevelTime(double seconds) => Host.RunUntil(() => Now - LoadedAt >= seconds);

    public void RunSeconds(double seconds)
    {
        // The end is fixed before running, counted from now and so after the frames a preceding
        // Tap or Swipe has used. The run stops at the first check at or past it and may overshoot
        // slightly.
        var until = Now + seconds;
        Host.RunUntil(() => Now >= until);
    }

    public bool Saw(int code) => Events.Exists(e => e.Code == code);

    public void Dispose() => Fixture.Dispose();
}
