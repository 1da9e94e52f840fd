using System.Globalization;
using Tintfall.Game.Levels;

namespace Tintfall.Levels;

/// <summary>The checker's figures of one level as the sheet and the ramp chart show them.</summary>
sealed record LevelFigures(int Number, string Name, bool Passed, int Gold, int Silver, SolveResult? Search)
{
    public static LevelFigures From(LevelCheckResult check) => new(
        check.Number,
        check.Level?.Name ?? check.FileName,
        check.Passed,
        check.Level?.Settings.MoveCountStars3 ?? 0,
        check.Level?.Settings.MoveCountStars2 ?? 0,
        check.Search);

    public string Title => Name == $"Level {Number}" ? Name : $"{Number}  {Name}";

    /// <summary>Of the states reached, the share from which a win can still be reached, in percent.</summary>
    public double? WinnableShare => Search is { States: > 0 } s ? Math.Round(100.0 * s.WinnableStates / s.States) : null;

    /// <summary>The figures whose rise across a chapter is its ramp, each with the unit its chart is read in.</summary>
    public static readonly IReadOnlyList<(string Title, Func<LevelFigures, double?> Value)> Ramp =
    [
        ("shortest win (moves)", f => f.Search?.OptimumLength),
        ("states", f => f.Search?.States),
        ("winnable share (% of states)", f => f.WinnableShare),
        ("dead-end depth (moves)", f => f.Search?.DeadEndDepth),
    ];

    /// <summary>The lines under a thumbnail, most telling first.</summary>
    public IReadOnlyList<string> Lines() => Search is not { } s
        ? ["not searched"]
        :
        [
            $"shortest win {Text(s.OptimumLength)} · gold {Gold} · silver {Silver}",
            $"{s.States}{(s.Exhausted ? "" : "+")} states · {s.WinnableStates} winnable · {s.DeadStates} dead",
            $"dead end {s.DeadEndDepth} ({s.DeadEndDepthEmptyPalette} empty) · first moves {s.WinningFirstMoves} of {s.FirstMoves}",
        ];

    static string Text(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "none";
}
