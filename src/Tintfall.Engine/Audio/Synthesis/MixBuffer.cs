using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// A mono mix being built. A looping mix folds whatever runs past its end back onto its start, the way
/// it will sound when the clip repeats, so a note ringing over the seam is heard on both sides of it.
/// </summary>
public sealed class MixBuffer
{
    public MixBuffer(double seconds, bool loops = false, int sampleRate = ClipBuilder.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float[] Samples { get; }
    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Mixes a sound in at a time; past the end it wraps for a loop and is cut otherwise.</summary>
    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(ReadOnlySpan<float> sound, double at, float gain = 1f)
    {
        var start = IndexOf(at);
        var length = Samples.Length;
        for (var i = 0; i < sound.Length; i++)
        {
            var index = start + i;
            if (index >= length)
            {
                if (!Loops) return;
                index %= length;
            }
            if (index < 0) continue;
            Samples[index] += gain * sound[i];
        }
    }

    public AudioClip ToClip(string name) => AudioClip.FromFloat(name, SampleRate, 1, Samples);
}
