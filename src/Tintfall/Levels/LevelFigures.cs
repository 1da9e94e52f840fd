using System.Globalization;
using Tintfall.Game.Levels;

namespace Tintfall.Levels;

/// <summary>The checker's figures of one level as the sheet and the ramp chart show them.</summary>
sealed record LevelFigures(int Number, string Name, int? ShortestWin, int Gold, int Silver, int States, bool Exhaustive, int WinningFirstMoves, bool Passed)
{
    public static LevelFigures From(LevelCheckResult check) => new(
        check.Number,
        check.Level?.Name ?? check.FileName,
        check.Search?.OptimumLength,
        check.Level?.Settings.MoveCountStars3 ?? 0,
        check.Level?.Settings.MoveCountStars2 ?? 0,
        check.Search?.States ?? 0,
        check.Search?.Exhausted ?? false,
        check.Search?.WinningFirstMoves ?? 0,
        check.Passed);

    public string Title => Name == $"Level {Number}" ? Name : $"{Number}  {Name}";

    /// <summary>The figures whose rise across a chapter is its ramp, each with the unit its chart is read in.</summary>
    public static readonly IReadOnlyList<(string Title, Func<LevelFigures, double?> Value)> Ramp =
    [
        ("shortest win (moves)", f => f.ShortestWin),
        ("states", f => f.States),
        ("winning first moves", f => f.WinningFirstMoves),
    ];

    /// <summary>The lines under a thumbnail, most telling first.</summary>
    public IReadOnlyList<string> Lines() =>
    [
        $"shortest win {Text(ShortestWin)} · gold {Gold} · silver {Silver}",
        $"{States}{(Exhaustive ? "" : "+")} states · {WinningFirstMoves} winning first move{(WinningFirstMoves == 1 ? "" : "s")}",
    ];

    static string Text(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "none";
}
