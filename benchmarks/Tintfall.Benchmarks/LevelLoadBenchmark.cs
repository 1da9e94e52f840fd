using BenchmarkDotNet.Attributes;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;

namespace Tintfall.Benchmarks;

/// <summary>Reading and checking a level file, and building its object tree (done on every restart).</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    string json = "";
    LevelTemplate template = null!;

    [GlobalSetup]
    public void Setup()
    {
        json = File.ReadAllText(LevelLibrary.PathOf(1));
        template = LevelBuilder.CreateTemplate(LevelFileParser.Parse(json, "level01.json"));
    }

    [Benchmark]
    public LevelDefinition ParseAndValidate() => LevelFileParser.Parse(json, "level01.json");

    [Benchmark]
    public int BuildTree() => template.Template.Build().Transform.ChildCount;
}
