using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>
/// The theme under menus and play: 32 bars in F at a walking pace, long enough (about 98 s) and quiet
/// enough in its melody to sit under an hour of puzzling. Four sections — bed and arpeggios, the tune,
/// a middle part, and a thinned-out close that leads back to the top.
/// </summary>
public static class MainTheme
{
    const double BPM = 78;
    const int BARS = 32;

    static readonly Chord[] VerseChords = [Chord.Fmaj7, Chord.Am7, Chord.Bbmaj7, Chord.C, Chord.Fmaj7, Chord.Dm7, Chord.Gm7, Chord.C];
    static readonly Chord[] BridgeChords = [Chord.Dm7, Chord.Am7, Chord.Bbmaj7, Chord.Fmaj7, Chord.Gm7, Chord.Am7, Chord.Bbmaj7, Chord.Csus];

    static readonly int[][] Patterns =
    [
        [0, 1, 2, 3, 4, 3, 2, 1],
        [0, 2, 1, 3, 2, 4, 3, 2],
        [0, 1, 2, 3, 2, 1, 2, 3],
        [1, 2, 3, 4, 5, 4, 3, 2],
    ];

    static readonly int[][] SparsePatterns = [[0, -1, 2, -1, 4, -1, 3, -1], [1, -1, 3, -1, 2, -1, 4, -1]];

    static readonly (double, int, double)[] Tune =
    [
        (0, 72, 1.5), (1.5, 76, 0.5), (2, 77, 2),
        (4, 76, 1.5), (5.5, 72, 0.5), (6, 69, 2),
        (8, 70, 1), (9, 74, 1), (10, 77, 2),
        (12, 79, 1.5), (13.5, 77, 0.5), (14, 76, 2),
        (16, 72, 1.5), (17.5, 76, 0.5), (18, 81, 2),
        (20, 79, 1), (21, 77, 1), (22, 74, 2),
        (24, 74, 1), (25, 77, 1), (26, 79, 1), (27, 82, 1),
        (28, 79, 2), (30, 76, 2),
    ];

    static readonly (double, int, double)[] BridgeTune =
    [
        (0, 77, 2), (2, 76, 1), (3, 74, 1),
        (4, 72, 3), (7, 76, 1),
        (8, 77, 2), (10, 74, 2),
        (12, 72, 4),
        (16, 74, 2), (18, 77, 1), (19, 79, 1),
        (20, 81, 3), (23, 79, 1),
        (24, 77, 2), (26, 74, 1), (27, 77, 1),
        (28, 79, 4),
    ];

    static readonly (double, int, double)[] Echoes = [(0, 72, 2), (6, 69, 2), (10, 74, 2), (18, 72, 2), (26, 70, 2)];

    /// <summary>The four sections are written side by side on separate cores, then laid over one another.</summary>
    public static MixBuffer Render()
    {
        var sections = new MixBuffer[4];
        Parallel.For(0, sections.Length, section =>
        {
            var score = Score.Loop(BARS, BPM);
            WriteSection(score, section);
            sections[section] = score.Mix;
        });
        var mix = sections[0];
        for (var section = 1; section < sections.Length; section++) mix.Add(sections[section].Samples, 0);
        return Arrangement.Finish(mix, 6000, wet: 0.5f, room: 0.86f, damping: 0.45f);
    }

    static void WriteSection(Score score, int section)
    {
        var first = section * 8;
        var chords = section == 2 ? BridgeChords : VerseChords;
        Arrangement.Pad(score, chords, first, 0.22f);
        Arrangement.Bass(score, chords, first, section == 3 ? 0.22f : 0.3f);
        Arrangement.Arpeggio(score, Instrument.Marimba, chords, first, 1, section == 0 ? 0.16f : 0.12f,
            section == 3 ? SparsePatterns : Patterns);
        var (line, gain) = section switch
        {
            1 => (Tune, 0.2f),
            2 => (BridgeTune, 0.18f),
            3 => (Echoes, 0.14f),
            _ => ([], 0f),
        };
        Arrangement.Melody(score, Instrument.MusicBox, line, first, gain);
    }
}
