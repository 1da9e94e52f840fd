using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>
/// A headless level scene: sound, interface and game controller (in test mode, with the real state
/// machine and pools) around one level template, plus the commands a scenario needs: drop a colour,
/// turn, wait until nothing moves, and what was seen on the way.
/// </summary>
public sealed class LevelSceneDriver : IDisposable
{
    public LevelSceneDriver(ObjectTemplate level)
    {
        Fixture = new GameFixture();
        LevelLayers.Configure(Scene.Physics.Layers);

        var sound = Scene.CreateObject("Sound");
        Sound = sound.AddComponent<RecordingSoundPlayer>();
        sound.AddComponent<SoundManager>();
        var gui = Scene.CreateObject("Gui");
        Buttons = gui.AddComponent<RecordingRotateButtons>();
        gui.AddComponent<GuiController>();

        var camera = Scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.AddComponent<Camera>();
        Shake = camera.AddComponent(new ScreenShake { Enabled = false });
        camera.AddComponent<CameraManager>();

        var controllerObject = Scene.CreateObject("GameController", new Vector3(-20f, 0f, 0f));
        Controller = controllerObject.AddComponent(new GameController { testMode = true });
        controllerObject.AddComponent(new LevelLoader { levels = [level] });
        controllerObject.AddComponent(new PersistanceManager { runInDebugMode = true });
        controllerObject.AddComponent<LevelStateHandler>();
        controllerObject.AddComponent<SceneTransitionController>();
        foreach (var size in new[] { 6, 2, 2 })
            controllerObject.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = size });
        GameController.OnLevelStateUpdated += CountUpdate;
        Host.Runtime.Log.Written += e => Log.Add(e.Text);
        EventBus.Subscribe(Controller, (code, obj) => Events.Add((code, obj)));
        Host.RunFrames(1);

        Controller.LoadTestLevel(0);
        Level = Controller.CurrentLevel!;
        Host.RunFrames(1);
        Properties = Level.GetComponent<LevelProperties>()!;
        // A level slides in from above the view before it is played.
        var restingPlace = new Vector3(Properties.Position, 0f);
        Assert.True(Host.RunUntil(() => Level.Transform.Position == restingPlace, 240), "the level never landed");
        Rotator = Level.GetComponent<LevelRotator>()!;
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public Scene Scene => Fixture.Scene;
    public RecordingSoundPlayer Sound { get; }
    public RecordingRotateButtons Buttons { get; }
    public ScreenShake Shake { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public LevelProperties Properties { get; }
    public LevelRotator Rotator { get; }
    public List<string> Log { get; } = new();
    public List<(int Code, SceneObject? Obj)> Events { get; } = new();
    public int Updates { get; private set; }

    void CountUpdate(bool complete) => Updates++;

    public T Part<T>(string name) where T : class => Level.Transform.Find(name)!.SceneObject.GetComponent<T>()!;

    public bool Saw(int code, SceneObject? obj) => Events.Contains((code, obj));

    public bool Saw(int code) => Events.Exists(e => e.Code == code);

    /// <summary>What a pick in the selection panel does: the spawner drops the ball, and it counts as falling and as a move.</summary>
    public SceneObject Drop(BallSpawner spawner, FancyColorCodes code)
    {
        var ball = spawner.Spawn(ScriptableObj.FancyColor.ForCode(code), 1f, Properties.Orientation, 1f);
        Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
        Properties.TheStarSystem.IncrementMoveCount();
        return ball;
    }

    public void Turn(string uid)
    {
        Rotator.RotateClicked(uid, null);
        Assert.True(Host.RunUntil(() => !Rotator.IsRotating, 300), "the turn never ended");
    }

    /// <summary>Runs until no ball body moves and no turn runs, for at least a few frames in a row.</summary>
    public void RunUntilStill(int maxFrames = 1200)
    {
        var stillFrames = 0;
        for (var i = 0; i < maxFrames && stillFrames < 5; i++)
        {
            Host.RunFrames(1);
            stillFrames = Rotator.IsRotating || AnyBallMoves() ? 0 : stillFrames + 1;
        }
        Assert.True(stillFrames >= 5, "the level never came to rest");
    }

    bool AnyBallMoves() => LevelRest.AnyBallMoves(Level);

    public void Dispose()
    {
        GameController.OnLevelStateUpdated -= CountUpdate;
        Fixture.Dispose();
    }
}

/// <summary>Keeps every sound id asked for.</summary>
public sealed class RecordingSoundPlayer : SoundPlayer
{
    public List<int> Played { get; } = new();
    public override void PlaySound(int soundId) => Played.Add(soundId);
}

/// <summary>Rotate buttons that only count how often they were switched off.</summary>
public sealed class RecordingRotateButtons : Component, IRotateButtonsHandler
{
    public int Disables { get; private set; }
    public bool IsLongRotationDelayLevel { get; set; }
    public void DisableRotateButtons() => Disables++;
    public void EnableRotateButtons() { }
    public bool RotateButtonsAreDisabled() => Disables > 0;
}
