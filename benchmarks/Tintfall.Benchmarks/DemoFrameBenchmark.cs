using BenchmarkDotNet.Attributes;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Scenes;

namespace Tintfall.Benchmarks;

/// <summary>
/// One headless engine frame of the demo scene (six balls tumbling in a turning frame, trails,
/// a trigger band, the interface): what the game costs per frame before anything is drawn.
/// </summary>
[MemoryDiagnoser, MedianColumn, Q1Column, Q3Column, MinColumn, MaxColumn]
public class DemoFrameBenchmark : IDisposable
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.Register(DemoSceneBuilder.SceneName, DemoSceneBuilder.Build);
        host.LoadScene(DemoSceneBuilder.SceneName);
        host.RunFrames(120); // balls falling, trails filled
    }

    [Benchmark]
    public void EngineFrame() => host.Runtime.Tick(1.0 / 60.0);

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
