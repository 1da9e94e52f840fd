using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// A tone whose pitch glides exponentially from one frequency to another over <c>glide</c> seconds and
/// then holds, with a few harmonics and an exponential fade: bubbles, zips, thumps, whistles.
/// </summary>
public static class GlideVoice
{
    /// <param name="harmonics">Levels of harmonics 1, 2, 3 …; a single 1 is a pure sine.</param>
    /// <param name="decay">Time to fall to 1/e; 0 holds the level until the release.</param>
    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(double fromHz, double toHz, double seconds, double glide, ReadOnlySpan<double> harmonics,
        double attack, double decay, double release, int sampleRate = ClipBuilder.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        var count = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        var output = new float[count];
        var ratio = Math.Log(toHz / fromHz);
        var glideSamples = Math.Max(1.0, glide * sampleRate);
        var fall = decay > 0 ? Math.Exp(-1.0 / (decay * sampleRate)) : 1.0;
        var level = 1.0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var hz = fromHz * Math.Exp(ratio * Math.Min(1.0, i / glideSamples));
            var sum = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
                if (hz * (h + 1) < sampleRate * 0.45) sum += harmonics[h] * Math.Sin(2.0 * Math.PI * phase * (h + 1));
            output[i] = (float)(level * sum);
            level *= fall;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        AdditiveVoice.Shape(output, attack, release, sampleRate);
        return output;
    }
}
