using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>The parts every piece is built from: a pad bed, a walking bass, mallet arpeggios, a melody line.</summary>
public static class Arrangement
{
    /// <summary>One held pad chord per bar, overlapping the next a little so the bed never breaks.</summary>
    public static void Pad(Score score, Chord[] bars, int firstBar, float gain)
    {
        for (var i = 0; i < bars.Length; i++) score.Chord(Instrument.Pad, bars[i].Tones, (firstBar + i) * 4, 4.2, gain);
    }

    /// <summary>The root on beat one and the fifth on beat three, the second softer.</summary>
    public static void Bass(Score score, Chord[] bars, int firstBar, float gain)
    {
        for (var i = 0; i < bars.Length; i++)
        {
            var beat = (firstBar + i) * 4;
            score.Note(Instrument.Bass, bars[i].Bass, beat, 1.8, gain);
            score.Note(Instrument.Bass, bars[i].Bass + 7, beat + 2, 1.8, gain * 0.7f);
        }
    }

    /// <summary>
    /// Eighth notes walking the chord an octave up. The pattern is picked per bar from the bar's
    /// number, so the line keeps changing shape without anything random in it.
    /// </summary>
    public static void Arpeggio(Score score, Instrument instrument, Chord[] bars, int firstBar, int octave, float gain, int[][] patterns)
    {
        for (var i = 0; i < bars.Length; i++)
        {
            var pattern = patterns[(firstBar + i) % patterns.Length];
            var tones = bars[i].Tones;
            for (var step = 0; step < pattern.Length; step++)
            {
                if (pattern[step] < 0) continue;
                var note = tones[pattern[step] % tones.Length] + 12 * (octave + pattern[step] / tones.Length);
                var accent = step % 2 == 0 ? 1f : 0.7f;
                score.Note(instrument, note, (firstBar + i) * 4 + step * 0.5, 0.5, gain * accent);
            }
        }
    }

    /// <summary>A melody written as (beat, note, beats) from the section's first bar.</summary>
    public static void Melody(Score score, Instrument instrument, (double Beat, int Note, double Beats)[] line, int firstBar, float gain)
    {
        foreach (var (beat, note, beats) in line) score.Note(instrument, note, firstBar * 4 + beat, beats, gain);
    }

    /// <summary>The last touches every piece gets: its top rounded off, then a room around it.</summary>
    public static MixBuffer Finish(MixBuffer mix, double cutoffHz, float wet, float room, float damping)
    {
        StateVariableFilter.Apply(mix.Samples, cutoffHz, 0.7, FilterMode.LowPass, loops: true, mix.SampleRate);
        Reverb.Apply(mix.Samples, wet, room, damping, loops: true, mix.SampleRate);
        return mix;
    }
}
