using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Levels;

/// <summary>
/// What the search's level scene holds around one level, without a window: the event bus, a silent
/// sound manager, the button event system, the interface with real rotate buttons behind their handler,
/// the camera, and the game controller in test mode with its loader, state machine and pools. The level
/// is made playable as the real level scene makes it.
/// </summary>
public static class HeadlessLevelScene
{
    public static (GameController Controller, QuillonHandler RotateButtons) Build(Scene scene, LevelDefinition definition)
    {
        LevelLayers.Configure(scene.Physics.Layers);
        scene.CreateObject("EventBus").AddComponent<EventBus>();
        var sound = scene.CreateObject("Sound");
        sound.AddComponent<SoundPlayer>();
        sound.AddComponent<SoundManager>();
        // The tunnel entries register their indicators with the event system; the search drops balls past them.
        var eventSystem = scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        eventSystem.AddComponent<QlnEventSystem>();
        scene.CreateObject("InputController").AddComponent(new InputController { eventSystemHolder = eventSystem });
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
        controllerObject.AddComponent(new LevelLoader { levels = [PlayableLevel.From(LevelBuilder.CreateTemplate(definition))] });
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
}
