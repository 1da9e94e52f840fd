using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes.Main;

namespace Tintfall.Benchmarks;

/// <summary>One level file in the game's headless level driver, with balls dropped all at once where a benchmark wants them.</summary>
public sealed class LevelScene : IDisposable
{
    readonly HeadlessLevel level;

    public LevelScene(string json, bool playSolution = false)
    {
        var definition = LevelFileParser.Parse(json, "benchmark.json");
        level = new HeadlessLevel(definition, extras: playSolution ? scene => scene.CreateObject("Play").AddComponent<SolutionPlayer>() : null);
    }

    public HeadlessHost Host => level.Host;
    public GameController Controller => level.Controller;
    public SceneObject Level => level.Level;
    public LevelRotator Rotator => level.Rotator;

    /// <summary>Balls still in the level (not back in the pool).</summary>
    public int BallsInLevel() => level.Balls().Count();

    public void Dispose() => level.Dispose();

    /// <summary>Drops at once, whatever else is falling: the benchmarks measure many balls in flight.</summary>
    public SceneObject Drop(char entry, FancyColorCodes colour)
    {
        var spawner = Level.Transform.Find($"Tunnel Entry {entry}")!.Find(LevelObjectNames.BallSpawner)!.SceneObject.GetComponent<BallSpawner>()!;
        var properties = Level.GetComponent<LevelProperties>()!;
        var ball = spawner.Spawn(ScriptableObj.FancyColor.ForCode(colour), 1f, properties.Orientation, 1f);
        Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
        return ball;
    }
}
