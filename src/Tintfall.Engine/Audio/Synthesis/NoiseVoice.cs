using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// Seeded noise through a filter whose cutoff glides exponentially over the sound: whooshes, splashes,
/// rumbles, the body of an explosion. The same seed always gives the same sound.
/// </summary>
public static class NoiseVoice
{
    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(uint seed, double seconds, FilterMode mode, double fromHz, double toHz, double q,
        double attack, double decay, double release, int sampleRate = ClipBuilder.DefaultSampleRate)
    {
        var count = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        var output = new float[count];
        var filter = new StateVariableFilter(sampleRate);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var ratio = Math.Log(toHz / fromHz);
        var fall = decay > 0 ? Math.Exp(-1.0 / (decay * sampleRate)) : 1.0;
        var level = 1.0;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var cutoff = fromHz * Math.Exp(ratio * i / count);
            output[i] = (float)(level * filter.Process(white, cutoff, q, mode));
            level *= fall;
        }
        AdditiveVoice.Shape(output, attack, release, sampleRate);
        return output;
    }
}
