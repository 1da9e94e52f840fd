using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Engine.Audio.Analysis;

/// <summary>
/// The numbers a sound check looks at. <see cref="SeamJump"/> is the step from a clip's last sample to
/// its first — the click a loop makes each time round if it is much larger than <see cref="TypicalStep"/>,
/// the step the clip takes anyway (99th percentile of its sample-to-sample steps).
/// </summary>
public readonly record struct ClipStats(double Seconds, double PeakDb, double RmsDb, double MomentaryDb, double DcOffset,
    double SeamJump, double TypicalStep, double EdgeLevel)
{
    public static ClipStats Measure(AudioClip clip)
    {
        var s = clip.Samples;
        var peak = 0.0;
        var sum = 0.0;
        var steps = new float[Math.Max(0, s.Length - 1)];
        for (var i = 0; i < s.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(s[i]));
            sum += s[i];
            if (i > 0) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        var typical = steps.Length == 0 ? 0 : steps[(int)(steps.Length * 0.99)];
        var first = s.IsEmpty ? 0 : s[0];
        var last = s.IsEmpty ? 0 : s[^1];
        return new ClipStats(
            clip.Length,
            ClipMastering.ToDb(peak),
            ClipMastering.ToDb(ClipMastering.Rms(s)),
            ClipMastering.ToDb(ClipMastering.MomentaryRms(s, clip.SampleRate)),
            s.IsEmpty ? 0 : sum / s.Length,
            Math.Abs(last - first),
            typical,
            Math.Max(Math.Abs(first), Math.Abs(last)));
    }
}
