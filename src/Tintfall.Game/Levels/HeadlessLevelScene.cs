using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Selection;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Levels;

/// <summary>
/// What a level scene holds around one level, without a window: the event bus, a silent sound manager,
/// the interface with real rotate buttons behind their handler, the camera, and the game controller in
/// test mode with its loader, state machine and pools.
/// </summary>
public static class HeadlessLevelScene
{
    public static (GameController Controller, QuillonHandler RotateButtons) Build(Scene scene, LevelDefinition definition)
    {
        ResetShared();
        LevelLayers.Configure(scene.Physics.Layers);
        scene.CreateObject("EventBus").AddComponent<EventBus>();
        var sound = scene.CreateObject("Sound");
        sound.AddComponent<SoundPlayer>();
        sound.AddComponent<SoundManager>();
        var gui = scene.CreateObject("Gui");
        // Real buttons behind the handler: a turn is only possible once the game itself has enabled them again.
        var rotateButtons = gui.AddComponent(new QuillonHandler
        {
            rotateLeftBtn = RotateButton(scene, Constants.ROTATE_LEFT),
            rotateRightBtn = RotateButton(scene, Constants.ROTATE_RIGHT),
        });
        gui.AddComponent<GuiController>();
        var camera = scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.AddComponent<Camera>();
        camera.AddComponent(new ScreenShake { Enabled = false });
        camera.AddComponent<CameraManager>();

        var controllerObject = scene.CreateObject("GameController", new Vector3(-20f, 0f, 0f));
        var controller = controllerObject.AddComponent(new GameController { testMode = true });
        controllerObject.AddComponent(new LevelLoader { levels = [PlayableTemplate(definition)] });
        controllerObject.AddComponent(new PersistanceManager { runInDebugMode = true });
        controllerObject.AddComponent<LevelStateHandler>();
        controllerObject.AddComponent<SceneTransitionController>();
        foreach (var size in new[] { 6, 2, 2 })
            controllerObject.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = size });
        return (controller, rotateButtons);
    }

    static SceneObject RotateButton(Scene scene, string uid)
    {
        var button = scene.CreateObject(uid);
        button.AddComponent<QlnButton>().InitButton(uid);
        return button;
    }

    /// <summary>The level as the level scene makes it: mechanics, completion checks and the ball list.</summary>
    static ObjectTemplate PlayableTemplate(LevelDefinition definition)
    {
        var fitted = LevelMechanics.Fit(LevelBuilder.CreateTemplate(definition).Template);
        return new ObjectTemplate(fitted.Name, () =>
        {
            var root = fitted.Build();
            root.AddComponent<CheckLevelCompletion>();
            var balls = definition.Balls.Select(ScriptableObj.FancyColor.ForCode).ToArray();
            root.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector(balls) });
            return root;
        });
    }

    /// <summary>The game's singletons belong to one scene at a time; each session starts them afresh.</summary>
    static void ResetShared()
    {
        EventBus.ResetForNewGame();
        GameController.ResetForNewGame();
        GuiController.ResetForNewGame();
        SoundManager.ResetForNewGame();
        InputController.ResetForNewGame();
        BallSpawner.ballCount = 0;
    }
}
