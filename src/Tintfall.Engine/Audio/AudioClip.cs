namespace Tintfall.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved PCM frames, normalised to floats in [-1, 1]. Clips are
/// immutable, so a backend may upload one once and share it between channels.
/// </summary>
public sealed class AudioClip
{
    public const int MaximumChannels = 2;

    readonly float[] samples;

    AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>1 for mono, 2 for stereo (left, right interleaved).</summary>
    public int Channels { get; }
    public int FrameCount => samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A clip from float samples; values outside [-1, 1] are clipped and NaN becomes silence.</summary>
    public static AudioClip FromFloat(string name, int sampleRate, int channels, ReadOnlySpan<float> interleaved)
    {
        Validate(name, sampleRate, channels, interleaved.Length);
        var copy = new float[interleaved.Length];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = float.IsNaN(interleaved[i]) ? 0f : Math.Clamp(interleaved[i], -1f, 1f);
        return new AudioClip(name, sampleRate, channels, copy);
    }

    public static AudioClip FromPcm16(string name, int sampleRate, int channels, ReadOnlySpan<short> interleaved)
    {
        Validate(name, sampleRate, channels, interleaved.Length);
        var copy = new float[interleaved.Length];
        // ±32767 is full scale both ways, so a clip survives a round trip through 16-bit output.
        for (var i = 0; i < copy.Length; i++) copy[i] = Math.Max(-1f, interleaved[i] / 32767f);
        return new AudioClip(name, sampleRate, channels, copy);
    }

    static void Validate(string name, int sampleRate, int channels, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > MaximumChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleCount % channels != 0)
            throw new ArgumentException($"{sampleCount} samples do not divide into {channels}-channel frames.", nameof(channels));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
