using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Selection;

namespace Tintfall.Benchmarks;

/// <summary>A headless level scene with the game controller in test mode around one level file.</summary>
public sealed class LevelScene
{
    public LevelScene(string json)
    {
        BallSpawner.ballCount = 0;
        Host = new HeadlessHost();
        var scene = Host.Scene;
        LevelLayers.Configure(scene.Physics.Layers);
        scene.CreateObject("EventBus").AddComponent<EventBus>();
        var definition = LevelFileParser.Parse(json, "benchmark.json");
        var fitted = LevelMechanics.Fit(LevelBuilder.CreateTemplate(definition).Template);
        var level = new ObjectTemplate(fitted.Name, () =>
        {
            var root = fitted.Build();
            root.AddComponent<CheckLevelCompletion>();
            root.AddComponent(new GUIBallsDataProvider
            {
                ballSelectorData = new ScriptableObj.BallSelector([.. definition.Balls.Select(ScriptableObj.FancyColor.ForCode)]),
            });
            return root;
        });
        var obj = scene.CreateObject("GameController", new Vector3(-20f, 0f, 0f));
        Controller = obj.AddComponent(new GameController { testMode = true });
        obj.AddComponent(new LevelLoader { levels = [level] });
        obj.AddComponent(new PersistanceManager { runInDebugMode = true });
        obj.AddComponent<LevelStateHandler>();
        obj.AddComponent<SceneTransitionController>();
        foreach (var size in new[] { 8, 2, 2 }) obj.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = size });
        Host.RunFrames(1);
        Controller.LoadTestLevel(0);
        Host.RunFrames(1);
        Level = Controller.CurrentLevel!;
        Rotator = Level.GetComponent<Tintfall.Game.Input.LevelRotator>()!;
    }

    public HeadlessHost Host { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public Tintfall.Game.Input.LevelRotator Rotator { get; }

    /// <summary>Balls still in the level (not back in the pool).</summary>
    public int BallsInLevel()
    {
        var count = 0;
        foreach (var child in Level.Transform.Children)
            if (child.SceneObject.CompareTag(TunnelCollision.BALL_TAG) && child.SceneObject.ActiveSelf) count++;
        return count;
    }

    /// <summary>Destroys everything, the kept-across-scenes bus included, so the next scene starts with no old subscribers.</summary>
    public void Close()
    {
        foreach (var root in Host.Runtime.Scenes.Persistent.Roots.ToArray()) SceneObject.Destroy(root);
        foreach (var root in Host.Scene.Roots.ToArray()) SceneObject.Destroy(root);
        Host.RunFrames(1);
    }

    public SceneObject Drop(char entry, FancyColorCodes colour)
    {
        var spawner = Level.Transform.Find($"Tunnel Entry {entry}")!.Find(LevelObjectNames.BallSpawner)!.SceneObject.GetComponent<BallSpawner>()!;
        var properties = Level.GetComponent<LevelProperties>()!;
        var ball = spawner.Spawn(ScriptableObj.FancyColor.ForCode(colour), 1f, properties.Orientation, 1f);
        Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
        return ball;
    }
}
