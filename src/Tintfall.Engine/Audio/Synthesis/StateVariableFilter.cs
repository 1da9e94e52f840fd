using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole filter in the trapezoidal state-variable form, which stays stable while its cutoff moves
/// every sample; that is what lets a noise burst sweep into a whoosh or a splash.
/// </summary>
public struct StateVariableFilter(int sampleRate)
{
    double low, band;
    double tunedCutoff = -1, tunedQ, k, a1, a2, a3;

    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input, double cutoffHz, double q, FilterMode mode)
    {
        if (cutoffHz != tunedCutoff || q != tunedQ) Tune(cutoffHz, q);
        var v3 = input - low;
        var v1 = a1 * band + a2 * v3;
        var v2 = low + a2 * band + a3 * v3;
        band = 2.0 * v1 - band;
        low = 2.0 * v2 - low;
        return (float)(mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - k * v1 - v2,
        });
    }

    void Tune(double cutoffHz, double q)
    {
        (tunedCutoff, tunedQ) = (cutoffHz, q);
        var g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10.0, sampleRate * 0.45) / sampleRate);
        k = 1.0 / Math.Max(0.1, q);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>
    /// Filters a whole buffer in place at a fixed cutoff. A loop's end is first run through unheard, so
    /// the filter meets the start already carrying the end, as it will when the clip repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, double cutoffHz, double q, FilterMode mode, bool loops, int sampleRate)
    {
        var filter = new StateVariableFilter(sampleRate);
        // Two poles forget within a few hundred samples; the loop's last second is plenty.
        if (loops)
            foreach (var s in samples[Math.Max(0, samples.Length - sampleRate)..]) filter.Process(s, cutoffHz, q, mode);
        for (var i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i], cutoffHz, q, mode);
    }
}
