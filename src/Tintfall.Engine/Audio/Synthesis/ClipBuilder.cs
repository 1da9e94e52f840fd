namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// Mixes tones and noise into a mono clip. The same calls always give the same samples (no clock,
/// no shared random source), so generated sounds are stable between runs and in tests. Parts that
/// reach past the clip's end are cut; the mix is clipped to [-1, 1] when built.
/// </summary>
public sealed class ClipBuilder
{
    public const int DefaultSampleRate = 44100;

    readonly float[] mix;
    readonly int sampleRate;

    public ClipBuilder(float seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        this.sampleRate = sampleRate;
        mix = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public ClipBuilder Tone(Waveform wave, float hz, float at, float length, float volume, Envelope envelope) =>
        Sweep(wave, hz, hz, at, length, volume, envelope);

    /// <summary>A tone gliding exponentially from one pitch to another over its length.</summary>
    public ClipBuilder Sweep(Waveform wave, float fromHz, float toHz, float at, float length, float volume, Envelope envelope)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        var first = FirstSample(at);
        var count = SampleCount(at, length);
        var ratio = Math.Log(toHz / (double)fromHz);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            mix[first + i] += volume * envelope.LevelAt(t, length) * Oscillate(wave, phase);
            phase += fromHz * Math.Exp(ratio * t / length) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>White noise from a seeded generator: bursts, rattles, explosions.</summary>
    public ClipBuilder Noise(uint seed, float at, float length, float volume, Envelope envelope)
    {
        var first = FirstSample(at);
        var count = SampleCount(at, length);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            mix[first + i] += volume * envelope.LevelAt((float)i / sampleRate, length) * white;
        }
        return this;
    }

    public AudioClip Build(string name) => AudioClip.FromFloat(name, sampleRate, 1, mix);

    static float Oscillate(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        _ => (float)(2.0 * phase - 1.0),
    };

    int FirstSample(float at) => Math.Clamp((int)Math.Round(at * sampleRate), 0, mix.Length);

    int SampleCount(float at, float length) =>
        Math.Clamp((int)Math.Round(length * sampleRate), 0, mix.Length - FirstSample(at));
}
