using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>
/// Writes notes by beat into a mix. A piece repeats the same few notes many times, so each distinct
/// note is rendered once and mixed in wherever it recurs.
/// </summary>
public sealed class Score(MixBuffer mix, double beatsPerMinute)
{
    /// <summary>
    /// The music is low-passed well under 10 kHz anyway, so half the effects' rate loses nothing
    /// audible and halves the work of making it at start-up.
    /// </summary>
    public const int MUSIC_RATE = 22050;

    readonly Dictionary<(Instrument, int, int), float[]> rendered = new();

    /// <summary>A piece of whole bars that repeats seamlessly.</summary>
    public static Score Loop(int bars, double beatsPerMinute) =>
        new(new MixBuffer(bars * 4 * 60.0 / beatsPerMinute, loops: true, MUSIC_RATE), beatsPerMinute);

    public MixBuffer Mix => mix;
    public double SecondsPerBeat => 60.0 / beatsPerMinute;

    public void Note(Instrument instrument, int note, double beat, double beats, float gain)
    {
        var length = instrument.Held ? beats * SecondsPerBeat + instrument.Release : instrument.Ring;
        var key = (instrument, note, (int)Math.Round(length * 1000));
        if (!rendered.TryGetValue(key, out var samples))
            rendered[key] = samples = AdditiveVoice.Render(Pitch.Hz(note), length, instrument.Partials, instrument.Attack,
                instrument.Release, mix.SampleRate);
        mix.Add(samples, beat * SecondsPerBeat, gain);
    }

    public void Chord(Instrument instrument, int[] notes, double beat, double beats, float gain)
    {
        foreach (var note in notes) Note(instrument, note, beat, beats, gain / MathF.Sqrt(notes.Length));
    }
}
