using BenchmarkDotNet.Attributes;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Benchmarks;

/// <summary>
/// A whole level played headless: the scene is built, four balls are dropped at once, the level is
/// turned a quarter each way and then upside down so the balls fall back out into the pit. Exactly
/// <see cref="Frames"/> frames of 1/60 s, so frames per second of simulation = Frames / mean time,
/// and the ratio to real time = (Frames / 60 s) / mean time.
/// </summary>
[MemoryDiagnoser]
public class LevelSimulationBenchmark
{
    public const int Frames = 900;

    /// <summary>The script must do what it says, or the figure measures something else.</summary>
    [GlobalSetup]
    public void CheckScript()
    {
        var scene = Play();
        var left = scene.BallsInLevel();
        scene.Dispose();
        if (left != 0) throw new InvalidOperationException($"{left} balls never fell out of the level.");
    }

    [Benchmark]
    public void PlayScriptedLevel() => Play().Dispose();

    static LevelScene Play()
    {
        var scene = new LevelScene(BenchmarkLevels.FourTunnels);
        scene.Drop('1', FancyColorCodes.RED);
        scene.Drop('2', FancyColorCodes.YELLOW);
        scene.Drop('3', FancyColorCodes.BLUE);
        scene.Drop('4', FancyColorCodes.GREEN);
        for (var frame = 0; frame < Frames; frame++)
        {
            switch (frame)
            {
                case 150: scene.Rotator.RotateClicked(Constants.ROTATE_LEFT, null); break;
                case 300: scene.Rotator.RotateClicked(Constants.ROTATE_RIGHT, null); break;
                case 450: scene.Rotator.RotateClicked(Constants.ROTATE_LEFT, null); break;
                case 600: scene.Rotator.RotateClicked(Constants.ROTATE_LEFT, null); break;
            }
            scene.Host.RunFrames(1);
        }
        return scene;
    }
}
