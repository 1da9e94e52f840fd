/*
 * Builds the chapter-reward loop from fixed note tables. Render writes pad, bass, two arpeggios
 * and a melody into one looping score, and Arrangement.Finish returns the buffer that
 * GameSoundClips then masters. The tables share one timeline, so they must change together with
 * BARS.
 */
using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>
/// The celebration when a chapter is finished: B flat major, lively, chimes glittering over rolling
/// marimba — the one piece allowed to be exuberant.
/// </summary>
public static class ChapterRewardMusic
{
    const double BPM = 104;
    const int BARS = 8;

    static readonly Chord[] Chords = [Chord.Bb, Chord.F, Chord.Gm, Chord.Eb, Chord.Bb, Chord.F, Chord.Eb, Chord.F];

    static readonly int[][] Patterns = [[0, 1, 2, 3, 4, 3, 2, 1], [0, 2, 4, 6, 4, 2, 3, 5]];
    static readonly int[][] Glitter = [[4, 6, 7, 6, 8, 7, 6, 4], [7, 6, 4, 6, 8, 6, 7, 5]];

    /// <summary>
    /// Start beat, note number, length in beats. Each start is the previous start plus its length,
    /// and the last ends at 30 + 2 = 32, exactly 8 bars of 4.
    /// </summary>
    static readonly (double, int, double)[] Line =
    [
        (0, 82, 1), (1, 86, 1), (2, 89, 2),
        (4, 89, 1), (5, 84, 1), (6, 81, 2),
        (8, 82, 1), (9, 86, 1), (10, 91, 2),
        (12, 87, 2), (14, 86, 2),
        (16, 89, 1), (17, 91, 1), (18, 94, 2),
        (20, 93, 1), (21, 89, 1), (22, 84, 2),
        (24, 87, 1), (25, 91, 1), (26, 94, 2),
        (28, 93, 2), (30, 89, 2),
    ];

    public static MixBuffer Render()
    {
        var score = Score.Loop(BARS, BPM);
        Arrangement.Pad(score, Chords, 0, 0.2f);
        Arrangement.Bass(score, Chords, 0, 0.32f);
        Arrangement.Arpeggio(score, Instrument.Marimba, Chords, 0, 1, 0.16f, Patterns);
        Arrangement.Arpeggio(score, Instrument.Chime, Chords, 0, 1, 0.05f, Glitter);
        Arrangement.Melody(score, Instrument.MusicBox, Line, 0, 0.18f);
        return Arrangement.Finish(score.Mix, 8000, wet: 0.4f, room: 0.84f, damping: 0.35f);
    }
}
