using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>
/// The piece under the game-over menu: D minor, slow, a music box falling through the chords. Sad
/// enough to say the level is lost, gentle enough to invite another try.
/// </summary>
public static class GameOverTheme
{
    const double BPM = 66;
    const int BARS = 8;

    static readonly Chord[] Chords = [Chord.Dm, Chord.Bb, Chord.Gm, Chord.A, Chord.Dm, Chord.Bb, Chord.Gm, Chord.Asus];

    static readonly (double, int, double)[] Line =
    [
        (0, 81, 1.5), (1.5, 77, 0.5), (2, 74, 2),
        (4, 77, 1.5), (5.5, 74, 0.5), (6, 70, 2),
        (8, 74, 1.5), (9.5, 70, 0.5), (10, 67, 2),
        (12, 69, 2), (14, 73, 2),
        (16, 81, 1.5), (17.5, 77, 0.5), (18, 74, 2),
        (20, 74, 1), (21, 77, 1), (22, 82, 2),
        (24, 79, 1.5), (25.5, 77, 0.5), (26, 74, 2),
        (28, 76, 2), (30, 73, 2),
    ];

    static readonly int[][] Patterns = [[0, -1, 1, -1, 2, -1, 1, -1]];

    public static MixBuffer Render()
    {
        var score = Score.Loop(BARS, BPM);
        Arrangement.Pad(score, Chords, 0, 0.26f);
        Arrangement.Bass(score, Chords, 0, 0.26f);
        Arrangement.Arpeggio(score, Instrument.Marimba, Chords, 0, 0, 0.1f, Patterns);
        Arrangement.Melody(score, Instrument.MusicBox, Line, 0, 0.2f);
        return Arrangement.Finish(score.Mix, 5000, wet: 0.6f, room: 0.88f, damping: 0.5f);
    }
}
