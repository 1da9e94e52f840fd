using BenchmarkDotNet.Attributes;
using Tintfall.Engine.Audio.Synthesis;
using Tintfall.Game.Sound;
using Tintfall.Game.Sound.Design;

namespace Tintfall.Benchmarks;

/// <summary>Making the game's sounds at start-up: the whole set (spread over the cores), and its longest piece alone.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    [Benchmark]
    public int WholeSet() => GameSoundClips.Build().Music.Count;

    [Benchmark]
    public int MainTheme() => Tintfall.Game.Sound.Design.MainTheme.Render().Samples.Length;

    [Benchmark]
    public int OneEffect() => BallEffects.Bomb().Length;

    [Benchmark]
    public float LoopRoom()
    {
        var samples = new float[Score.MUSIC_RATE * 30];
        samples[0] = 1f;
        Reverb.Apply(samples, 0.5f, 0.86f, 0.45f, loops: true, Score.MUSIC_RATE);
        return samples[^1];
    }
}
