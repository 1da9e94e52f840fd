using BenchmarkDotNet.Attributes;

namespace Tintfall.Benchmarks;

/// <summary>
/// One frame of a level whose gadgets stand waiting, each with its idle animation running (a bomb's
/// turning spikes, a transformer's glow, a portal's swirl and haze, an antenna's waves, a rotation
/// button's arrows). The frame must allocate nothing: the Allocated column is the figure that matters.
/// </summary>
[MemoryDiagnoser]
public class GadgetIdleFrameBenchmark : IDisposable
{
    [Params("bomb", "transformer-switch", "portal-switch", "rotation-bomb")]
    public string Fixture { get; set; } = "";

    LevelScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new LevelScene(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", Fixture + ".json")));
        // Past the level's arrival and every look's first clip, so only the looping ones run.
        scene.Host.RunFrames(240);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        scene.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void IdleFrame() => scene.Host.RunFrames(1);
}
