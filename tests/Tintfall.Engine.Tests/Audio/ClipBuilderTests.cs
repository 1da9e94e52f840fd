/*
 * Checks generated sound by measuring the finished samples instead of comparing them with stored
 * ones. Each test chains parts onto a ClipBuilder, calls Build, and looks at peaks, silent
 * stretches or the number of cycles, which UpwardCrossings counts to estimate pitch. Repeatability
 * is tested by building the same clip twice.
 */
using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Engine.Tests.Audio;

public class ClipBuilderTests
{
    /// <summary>
    /// Samples per second, so time turns into an index by multiplying: 0.25 s is sample 2000.
    /// </summary>
    const int Rate = 8000;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_pitch_and_volume(Waveform wave)
    {
        var clip = new ClipBuilder(1f, Rate).Tone(wave, 100f, 0f, 1f, 0.5f, Envelope.Flat).Build("tone");

        Assert.Equal(Rate, clip.FrameCount);
        // The peak may fall just short of 0.5, since samples need not land on the top of a wave.
        Assert.InRange(clip.Samples.ToArray().Max(), 0.48f, 0.5f);
        Assert.InRange(UpwardCrossings(clip.Samples), 99, 101);
    }

    [Fact]
    public void A_sweep_glides_from_its_first_pitch_to_its_last()
    {
        var clip = new ClipBuilder(1f, Rate).Sweep(Waveform.Sine, 100f, 400f, 0f, 1f, 1f, Envelope.Flat).Build("sweep");
        var samples = clip.Samples;

        // A tenth of a second holds 10 cycles at 100 Hz and 40 at 400 Hz. The pitch is already
        // moving inside each window, so the ranges reach higher at the start and lower at the end.
        Assert.InRange(UpwardCrossings(samples[..(Rate / 10)]), 9, 12);       // ~100 Hz at the start
        Assert.InRange(UpwardCrossings(samples[^(Rate / 10)..]), 36, 41);     // ~400 Hz at the end
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_parts_are_placed_and_cut_at_the_clip_edges()
    {
        var clip = new ClipBuilder(1f, Rate)
            .Tone(Waveform.Square, 50f, 0.25f, 0.25f, 1f, Envelope.Pluck)
            .Tone(Waveform.Square, 50f, 0.9f, 5f, 1f, Envelope.Flat)
            .Build("parts");
        var samples = clip.Samples;

        // The first part covers samples 2000 to 3999. The second starts at 7200 and asks for 5 s,
        // but the clip ends at 8000.
        Assert.All(samples[..(Rate / 4)].ToArray(), s => Assert.Equal(0f, s));
        // Envelope.Pluck begins at 0, so the part's first sample is silent too.
        Assert.Equal(0f, samples[Rate / 4]);
        Assert.Contains(samples[(Rate / 4)..(Rate / 2)].ToArray(), s => Math.Abs(s) > 0.9f);
        Assert.All(samples[(Rate / 2)..(Rate * 9 / 10)].ToArray(), s => Assert.Equal(0f, s));
        Assert.Equal(1f, Math.Abs(samples[^1]));                        // cut at the end, not faded
    }

    [Fact]
    public void Generation_is_repeatable_and_noise_follows_its_seed()
    {
        static float[] Build(uint seed) => new ClipBuilder(0.1f, Rate)
            .Noise(seed, 0f, 0.1f, 1f, Envelope.Flat)
            .Sweep(Waveform.Triangle, 300f, 90f, 0.02f, 0.05f, 0.3f, Envelope.Pluck)
            .Build("noise").Samples.ToArray();

        Assert.Equal(Build(7), Build(7));
        Assert.NotEqual(Build(7), Build(8));
        Assert.InRange(Build(7).Average(), -0.1f, 0.1f);
        // Seed 0 must still make noise; some generators stay at zero when seeded with it.
        Assert.Contains(Build(0), s => s != 0f);
    }

    [Fact]
    public void Overlapping_parts_are_clipped_to_full_scale()
    {
        var clip = new ClipBuilder(0.1f, Rate)
            .Tone(Waveform.Square, 100f, 0f, 0.1f, 0.8f, Envelope.Flat)
            .Tone(Waveform.Square, 100f, 0f, 0.1f, 0.8f, Envelope.Flat)
            .Build("loud");
        // Two equal waves of 0.8 add up to 1.6, which is cut to 1.
        Assert.Equal(1f, clip.Samples.ToArray().Max());
        Assert.Equal(-1f, clip.Samples.ToArray().Min());
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, about one per cycle; a sample of exactly 0 is
    /// not counted again when the next one is positive.
    /// </summary>
    static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }
}
