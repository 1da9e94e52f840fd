using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// The last steps before a synthesised sound becomes a clip: no DC, click-free edges, a set loudness
/// and a peak that never reaches full scale. Loudness of a short effect is its loudest 300 ms, roughly
/// what the ear judges; of a loop, its whole length.
/// </summary>
public static class ClipMastering
{
    public const double MomentaryWindow = 0.3;

    /// <summary>Makes a one-shot ready: DC blocked, edges faded, loudness set under a peak ceiling.</summary>
    public static void MasterOneShot(float[] samples, int sampleRate, double targetDb, double ceilingDb)
    {
        BlockDc(samples, sampleRate);
        AdditiveVoice.Shape(samples, 0.001, 0.01, sampleRate);
        SetLoudness(samples, MomentaryRms(samples, sampleRate), targetDb, ceilingDb);
        // Rounding lopsided peaks leaves a trace of DC; the ceiling has room for the filter's overshoot.
        BlockDc(samples, sampleRate);
        AdditiveVoice.Shape(samples, 0.001, 0.01, sampleRate);
    }

    /// <summary>Makes a loop ready; every step keeps the last sample flowing into the first.</summary>
    public static void MasterLoop(float[] samples, double targetDb, double ceilingDb)
    {
        RemoveMean(samples);
        SetLoudness(samples, Rms(samples), targetDb, ceilingDb);
        RemoveMean(samples);
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        var sum = 0.0;
        foreach (var s in samples) sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The RMS of the loudest window, for sounds too short or too sparse for a whole-clip RMS to mean much.</summary>
    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double MomentaryRms(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = Math.Min(samples.Length, Math.Max(1, (int)(MomentaryWindow * sampleRate)));
        var sum = 0.0;
        for (var i = 0; i < window; i++) sum += samples[i] * (double)samples[i];
        var best = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i] - samples[i - window] * (double)samples[i - window];
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(0, best) / window);
    }

    public static double ToDb(double level) => level > 0 ? 20.0 * Math.Log10(level) : double.NegativeInfinity;

    public static double FromDb(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>
    /// Scales to the target; where that would pass the ceiling, a soft knee rounds the peaks instead of
    /// clipping them, and the gain is held back so the knee only ever shaves transients.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SetLoudness(float[] samples, double loudness, double targetDb, double ceilingDb)
    {
        if (loudness <= 0) return;
        var ceiling = FromDb(ceilingDb);
        var peak = 0.0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        var gain = Math.Min(FromDb(targetDb) / loudness, 2.0 * ceiling / peak);
        var knee = 0.6 * ceiling;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i] * gain;
            var magnitude = Math.Abs(x);
            if (magnitude > knee) x = Math.Sign(x) * (knee + (ceiling - knee) * Math.Tanh((magnitude - knee) / (ceiling - knee)));
            samples[i] = (float)x;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BlockDc(Span<float> samples, int sampleRate)
    {
        // A one-pole high-pass near 20 Hz: inaudible, and it starts from silence so the onset is untouched.
        var r = Math.Exp(-2.0 * Math.PI * 20.0 / sampleRate);
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = samples[i] - previousIn + r * previousOut;
            previousIn = samples[i];
            previousOut = y;
            samples[i] = (float)y;
        }
    }

    static void RemoveMean(Span<float> samples)
    {
        var mean = 0.0;
        foreach (var s in samples) mean += s;
        mean /= Math.Max(1, samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
    }
}
