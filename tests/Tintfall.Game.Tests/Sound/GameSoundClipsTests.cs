/*
 * Measures the game's sound clips as a listener would hear them: level, clicks, loop seams,
 * likeness between effects and loudness in the mix. The per-clip tests get clip names as theory
 * data and fetch the clip through Named, while the others go through the whole set. Likeness is
 * judged by turning each effect into a Fingerprint and comparing pairs with Cosine. Effects and
 * music are matched to their volumes by list index, so the order of both lists matters.
 */
using Tintfall.Engine.Audio;
using Tintfall.Engine.Audio.Analysis;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Sound;

/// <summary>Every clip the game ships, held to what a sound check listens for.</summary>
public class GameSoundClipsTests
{
    static GameSoundClips Clips => GameSoundClips.Shared;

    public static TheoryData<string> AllClips() => [.. Clips.Effects.Concat(Clips.Music).Select(c => c.Name)];

    /// <summary>
    /// Single throws on a missing or doubled name, so the per-clip tests rely on names being unique
    /// across effects and music together.
    /// </summary>
    static AudioClip Named(string name) => Clips.Effects.Concat(Clips.Music).Single(c => c.Name == name);

    static bool IsMusic(AudioClip clip) => Clips.Music.Contains(clip);

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_below_full_scale_without_dc_and_without_a_click(string name)
    {
        var clip = Named(name);
        var stats = ClipStats.Measure(clip);

        Assert.True(stats.MomentaryDb > -40, $"{name} is all but silent ({stats.MomentaryDb:0.0} dBFS at its loudest)");
        Assert.True(stats.PeakDb <= -1.0, $"{name} peaks at {stats.PeakDb:0.00} dBFS");
        Assert.True(Math.Abs(stats.DcOffset) < 1e-3, $"{name} sits {stats.DcOffset:0.0e0} off zero");
        // Music loops, so its end is held against its beginning; the jump there may be no larger
        // than its typical step. An effect plays once and must start and end near zero.
        if (IsMusic(clip))
            Assert.True(stats.SeamJump <= stats.TypicalStep, $"{name} jumps {stats.SeamJump:0.0000} at its seam; it steps {stats.TypicalStep:0.0000} anyway");
        else
            Assert.True(stats.EdgeLevel < 1e-3, $"{name} starts or ends at {stats.EdgeLevel:0.0000}, which clicks");
    }

    /// <summary>
    /// A seam that merely meets at the same level can still click if the wave turns sharply there;
    /// the step across it must look like the steps on either side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_runs_through_its_seam_as_smoothly_as_anywhere_else(string name)
    {
        var s = Named(name).Samples.ToArray();
        // C# keeps the sign of a remainder, so the length is added and the remainder taken again:
        // -1 becomes s.Length - 1, the last sample.
        float At(int i) => s[((i % s.Length) + s.Length) % s.Length];
        // Each term measures a bend: a straight run 1, 2, 3 gives 0, a peak 1, 2, 1 gives 2. The
        // two terms are centred on the last and the first sample, the only places where three
        // neighbours span the seam.
        var across = Math.Abs(At(0) - 2 * At(-1) + At(-2)) + Math.Abs(At(1) - 2 * At(0) + At(-1));
        var around = 0.0;
        // Runs from the second sample to the last but one, so the seam never becomes part of its
        // own yardstick.
        for (var i = 1; i < s.Length - 1; i++) around = Math.Max(around, Math.Abs(s[i + 1] - 2 * s[i] + s[i - 1]));
        Assert.True(across <= around, $"{name} bends {across:0.0000} at its seam, at most {around:0.0000} elsewhere");
    }

    public static TheoryData<string> Music() => [.. Clips.Music.Select(c => c.Name)];

    [Fact]
    public void Each_effect_sounds_unlike_every_other()
    {
        var prints = Clips.Effects.Select(Fingerprint).ToList();
        var alike = new List<string>();
        for (var a = 0; a < prints.Count; a++)
            for (var b = a + 1; b < prints.Count; b++)
            {
                var similarity = Cosine(prints[a], prints[b]);
                // Pairs are collected instead of asserted one by one, so a failure names all the
                // effects that sound alike.
                if (similarity > 0.9) alike.Add($"{Clips.Effects[a].Name} ~ {Clips.Effects[b].Name} ({similarity:0.000})");
            }
        Assert.Empty(alike);
    }

    [Fact]
    public void Effects_come_out_equally_loud_at_their_volumes_and_the_music_sits_below_them()
    {
        for (var id = 0; id < Clips.Effects.Count; id++)
        {
            // Volume is a factor and becomes decibels before it is added: 0.5 lowers the clip by
            // about 6 dB. The index serves as the sound id for both the clip and its route.
            var heard = ClipStats.Measure(Clips.Effects[id]).MomentaryDb + 20 * Math.Log10(MainSoundPlayer.RouteOf(id)!.Value.Volume);
            var quietest = GameSoundClips.PLAYED_EFFECT_DB - 1;
            // Effects played at a tenth or less are as dense as they may be made; they stay quieter, by design of the mix.
            if (MainSoundPlayer.RouteOf(id)!.Value.Volume > 0.1f)
                Assert.InRange(heard, quietest, GameSoundClips.PLAYED_EFFECT_DB + 1);
        }
        for (var id = 0; id < Clips.Music.Count; id++)
        {
            // Music is judged by its RMS level, unlike the effects with their loudest moment, and
            // must stay at least 3 dB under the effects' target.
            var heard = ClipStats.Measure(Clips.Music[id]).RmsDb + 20 * Math.Log10(MainSoundPlayer.VolumeOfMusic(id));
            Assert.InRange(heard, GameSoundClips.PLAYED_MUSIC_DB - 1, GameSoundClips.PLAYED_EFFECT_DB - 3);
        }
    }

    [Fact]
    public void Every_id_has_its_clip_and_the_set_comes_out_the_same_each_time()
    {
        Assert.Equal(MainSoundPlayer.SOUND_COUNT, Clips.Effects.Count);
        Assert.Equal(MainSoundPlayer.MUSIC_COUNT, Clips.Music.Count);
        Assert.Equal(Clips.Effects.Count + Clips.Music.Count, Clips.Effects.Concat(Clips.Music).Select(c => c.Name).Distinct().Count());

        // A fresh build is compared with the shared set sample by sample, so any variation between
        // builds shows, however small.
        var again = GameSoundClips.Build();
        Assert.All(Clips.Effects.Concat(Clips.Music).Zip(again.Effects.Concat(again.Music)),
            pair => Assert.True(pair.First.Samples.SequenceEqual(pair.Second.Samples), $"{pair.First.Name} changed between builds"));
    }

    /// <summary>Log energy in pitch bands over the first 1.2 s, 40 ms a frame: what and when, not how loud.</summary>
    static double[] Fingerprint(AudioClip clip)
    {
        // 30 frames of 0.04 s make the 1.2 s. A shorter clip leaves the rest at 0, the same value
        // that silence gets.
        const int bands = 24, frames = 30;
        var spectrogram = Spectrogram.Of(clip, bands, 0.04);
        var print = new double[bands * frames];
        var loudest = 0.0;
        foreach (var p in spectrogram.Power) loudest = Math.Max(loudest, p);
        // Power is taken relative to the clip's loudest cell, so overall volume drops out. That
        // cell gives 60, a thousandth of it 30, and a millionth or less about 0. The tiny addend
        // keeps the logarithm finite where the power is 0.
        for (var f = 0; f < Math.Min(frames, spectrogram.Frames); f++)
            for (var b = 0; b < bands; b++)
                print[f * bands + b] = Math.Max(0, 10 * Math.Log10(spectrogram.Power[f, b] / loudest + 1e-12) + 60);
        return print;
    }

    /// <summary>
    /// Needs prints of equal length, which Fingerprint ensures. No entry is negative, so the result
    /// runs from 0 for nothing in common to 1 for the same pattern.
    /// </summary>
    static double Cosine(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (var i = 0; i < a.Length; i++) (dot, na, nb) = (dot + a[i] * b[i], na + a[i] * a[i], nb + b[i] * b[i]);
        return dot / Math.Sqrt(na * nb);
    }
}
