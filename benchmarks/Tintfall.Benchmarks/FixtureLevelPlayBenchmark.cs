using BenchmarkDotNet.Attributes;
using Tintfall.Game.Scenes.Main;

namespace Tintfall.Benchmarks;

/// <summary>
/// A fixture level played to its win in the game's level scene, headless: the scene is built, the
/// level's own solution is played move by move as the play mode does, and exactly <see cref="Frames"/>
/// frames of 1/60 s run. Frames per second of simulation = Frames / mean time; the ratio to real
/// time = (Frames / 60 s) / mean time.
/// </summary>
[MemoryDiagnoser]
public class FixtureLevelPlayBenchmark
{
    public const int Frames = 360;

    [Params("junction", "two-segments-mixing", "bent-segment")]
    public string Fixture { get; set; } = "";

    string json = "";

    /// <summary>The level must be won within the frames, or the figure measures something else.</summary>
    [GlobalSetup]
    public void CheckScript()
    {
        json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", Fixture + ".json"));
        var scene = Play();
        var won = scene.Controller.LevelComplete;
        var moves = scene.Host.Scene.FindComponent<SolutionPlayer>()!.MovesPlayed;
        scene.Dispose();
        if (!won) throw new InvalidOperationException($"'{Fixture}' was not won within {Frames} frames ({moves} moves played).");
    }

    [Benchmark]
    public void PlayFixtureToItsWin() => Play().Dispose();

    LevelScene Play()
    {
        var scene = new LevelScene(json, playSolution: true);
        scene.Host.RunFrames(Frames);
        return scene;
    }
}
