namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release shape, in seconds and a sustain level of 0 to 1. The release
/// takes the end of the note, so a note's length includes its fade.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short percussive note: taps, clicks, ball hits.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.08f, 0.35f, 0.06f);
    /// <summary>A soft note that swells and holds: music, hums.</summary>
    public static readonly Envelope Pad = new(0.08f, 0.1f, 0.8f, 0.15f);
    /// <summary>Full level with only click-free edges.</summary>
    public static readonly Envelope Flat = new(0.002f, 0f, 1f, 0.004f);

    /// <summary>The level at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        var untilEnd = length - t;
        return untilEnd < Release ? level * untilEnd / Release : level;
    }
}
