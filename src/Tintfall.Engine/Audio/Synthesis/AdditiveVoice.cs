using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// Notes made of decaying sine partials: mallets, bells, soft pads. Each sine runs as a two-term
/// recurrence rather than a sine call per sample, which keeps a minute of music quick to render.
/// </summary>
public static class AdditiveVoice
{
    /// <param name="seconds">The whole note, release included.</param>
    /// <param name="attack">Rise time; a raised-cosine ramp, so even a fast one does not click.</param>
    /// <param name="release">Fade at the end of the note.</param>
    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(double hz, double seconds, ReadOnlySpan<Partial> partials, double attack, double release,
        int sampleRate = ClipBuilder.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(hz);
        var count = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        var output = new float[count];
        foreach (var partial in partials)
        {
            var frequency = hz * partial.Ratio;
            // Partials near Nyquist would fold back as harsh whistles.
            if (frequency <= 0 || frequency >= sampleRate * 0.45) continue;
            var step = 2.0 * Math.PI * frequency / sampleRate;
            var twoCos = 2.0 * Math.Cos(step);
            double previous = Math.Sin(-step), beforePrevious = Math.Sin(-2.0 * step);
            var amplitude = partial.Amplitude;
            var fall = partial.Decay > 0 ? Math.Exp(-1.0 / (partial.Decay * sampleRate)) : 1.0;
            for (var i = 0; i < count; i++)
            {
                var y = twoCos * previous - beforePrevious;
                beforePrevious = previous;
                previous = y;
                output[i] += (float)(amplitude * y);
                amplitude *= fall;
            }
        }
        Shape(output, attack, release, sampleRate);
        return output;
    }

    /// <summary>Raised-cosine fade in over <paramref name="attack"/> and out over <paramref name="release"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shape(Span<float> note, double attack, double release, int sampleRate)
    {
        var rise = Math.Min(note.Length, (int)(attack * sampleRate));
        for (var i = 0; i < rise; i++) note[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / rise));
        var fall = Math.Min(note.Length, (int)(release * sampleRate));
        for (var i = 0; i < fall; i++)
            note[note.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fall));
    }
}
