using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Analytics;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Input.Focus;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Selection;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Scenes;

/// <summary>
/// The level scene: the singletons that live across scenes (made here too, so the scene also opens on
/// its own), the interface, the input, the camera, and the game controller's object with its
/// companions and three pools. The controller loads the level itself, or in test mode the one asked for.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = Constants.SCENE_MAIN;

    /// <summary>Far left of the view: pooled objects wait here, out of sight and out of every level's way.</summary>
    static readonly Vector3 ControllerPosition = new(-20f, 0f, 0f);
    const int BALL_POOL_SIZE = 6;
    const int PANEL_BALL_POOL_SIZE = 6;
    const int TRAIL_SHADOW_POOL_SIZE = 4;

    public static Action<Scene> For(MainSceneSetup setup) => scene => Build(scene, setup);

    public static void Build(Scene scene, MainSceneSetup setup)
    {
        LevelLayers.Configure(scene.Physics.Layers);
        AddSingletons(scene, setup);
        var eventSystem = AddInput(scene);
        var gui = scene.CreateObject("GuiController");
        gui.AddComponent<GuiController>();
        GameplayButtonsBuilder.Build(scene, gui, eventSystem);
        if (setup.WithMenus)
        {
            InterfaceBuilder.Build(scene, gui, eventSystem);
            // The keys walk the pause button and the menus, so they come with them.
            KeyboardFocusBuilder.Add(scene, LevelKeyCommands.For(gui));
        }
        AddCamera(scene);
        AddGameController(scene, setup);
    }

    static void AddSingletons(Scene scene, MainSceneSetup setup)
    {
        scene.CreateObject("EventBus").AddComponent<EventBus>();
        SoundObject.Create(scene, "SoundManager", setup.WithSounds ? GameSoundClips.Shared : null);
        // A level tried out from the command line is not a level played.
        scene.CreateObject("AnalyticsManager").AddComponent(new AnalyticsManager { isDebugMode = setup.TestMode });
    }

    static SceneObject AddInput(Scene scene)
    {
        var eventSystem = scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        eventSystem.AddComponent<QlnEventSystem>();
        scene.CreateObject("InputController").AddComponent(new InputController { eventSystemHolder = eventSystem });
        return eventSystem;
    }

    static void AddCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { BackgroundColor = MazeColours.Background });
        camera.AddComponent(new ScreenShake { Enabled = false });
        camera.AddComponent<CameraManager>();
        camera.AddComponent<CameraSizeCorrection>();
    }

    static void AddGameController(Scene scene, MainSceneSetup setup)
    {
        var obj = scene.CreateObject("GameController", ControllerPosition);
        obj.AddComponent(new GameController { testMode = setup.TestMode });
        obj.AddComponent(new LevelLoader { levels = [.. setup.Levels] });
        // Test mode never saves, and must not read the player's saves either.
        obj.AddComponent(new PersistanceManager { runInDebugMode = setup.TestMode });
        obj.AddComponent<LevelStateHandler>();
        obj.AddComponent<SceneTransitionController>();
        // Component order is what the controller reads: balls, panel balls, trail shadows.
        obj.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = BALL_POOL_SIZE });
        obj.AddComponent(new SorrelPPool { objectTemplate = GUIBallTemplate.Create(), poolSize = PANEL_BALL_POOL_SIZE });
        obj.AddComponent(new SorrelPPool { objectTemplate = TrailShadowTemplate.Create(), poolSize = TRAIL_SHADOW_POOL_SIZE });
        if (setup.TestLevelIndex is { } index) obj.AddComponent(new TestLevelStarter { levelIndex = index });
    }
}
