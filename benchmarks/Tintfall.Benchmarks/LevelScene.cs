using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Main;

namespace Tintfall.Benchmarks;

/// <summary>The game's level scene, headless, with the game controller in test mode around one level file.</summary>
public sealed class LevelScene
{
    public LevelScene(string json, bool playSolution = false)
    {
        Host = new HeadlessHost();
        var definition = LevelFileParser.Parse(json, "benchmark.json");
        var setup = new MainSceneSetup([PlayableLevel.From(LevelBuilder.CreateTemplate(definition))], TestLevelIndex: 0);
        Host.Runtime.Scenes.Register(MainSceneBuilder.SceneName, scene =>
        {
            MainSceneBuilder.Build(scene, setup);
            if (playSolution) scene.CreateObject("Play").AddComponent<SolutionPlayer>();
        });
        Host.LoadScene(MainSceneBuilder.SceneName);
        Host.RunFrames(1);
        Controller = GameController.Instance!;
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
