using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>
/// The opening of a chapter: brighter and quicker than the theme, with arpeggios climbing into a
/// chime line, so arriving in a new set of levels feels like a small departure.
/// </summary>
public static class ChapterIntroMusic
{
    const double BPM = 96;
    const int BARS = 8;

    static readonly Chord[] Chords = [Chord.F, Chord.CoverE, Chord.Dm, Chord.Bb, Chord.F, Chord.C, Chord.Bb, Chord.Csus];

    static readonly int[][] Patterns = [[0, 1, 2, 3, 4, 5, 6, 5], [0, 2, 4, 3, 5, 4, 6, 4]];

    static readonly (double, int, double)[] Line =
    [
        (0, 77, 1), (1, 81, 1), (2, 84, 2),
        (4, 84, 1), (5, 79, 1), (6, 76, 2),
        (8, 77, 1), (9, 81, 1), (10, 86, 2),
        (12, 82, 2), (14, 77, 2),
        (16, 81, 1), (17, 84, 1), (18, 89, 2),
        (20, 88, 1), (21, 84, 1), (22, 79, 2),
        (24, 82, 1), (25, 86, 1), (26, 89, 2),
        (28, 88, 2), (30, 84, 2),
    ];

    public static MixBuffer Render()
    {
        var score = Score.Loop(BARS, BPM);
        Arrangement.Pad(score, Chords, 0, 0.2f);
        Arrangement.Bass(score, Chords, 0, 0.3f);
        Arrangement.Arpeggio(score, Instrument.Marimba, Chords, 0, 1, 0.15f, Patterns);
        Arrangement.Melody(score, Instrument.Chime, Line, 0, 0.14f);
        return Arrangement.Finish(score.Mix, 7000, wet: 0.45f, room: 0.84f, damping: 0.4f);
    }
}
