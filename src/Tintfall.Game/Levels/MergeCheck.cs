using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// Checks the search's merges: two move lists the key called one state must play on alike. Both lists
/// are played again, each move the state offers is played from both, and every pair must end in the
/// same state with the same outcome. A gadget whose state changes play but is missing from the key
/// shows up here. Merges are sampled evenly, in a fixed order, so a check is repeatable.
/// </summary>
static class MergeCheck
{
    public static (IReadOnlyList<string> Unsound, int Checked) Run(LevelDefinition level, Func<HeadlessLevel, string> key,
        IReadOnlyList<(SearchState Known, IReadOnlyList<SolutionMove> Other)> merges, SolverBounds bounds, string scratch)
    {
        if (bounds.MergeChecks <= 0 || merges.Count == 0) return ([], 0);
        var step = Math.Max(1, merges.Count / bounds.MergeChecks);
        var sample = new List<(SearchState Known, IReadOnlyList<SolutionMove> Other)>();
        for (var i = 0; i < merges.Count && sample.Count < bounds.MergeChecks; i += step) sample.Add(merges[i]);

        var paths = new List<IReadOnlyList<SolutionMove>>();
        foreach (var (known, other) in sample)
        {
            paths.Add(known.Path);
            paths.Add(other);
            foreach (var move in known.Moves)
            {
                paths.Add([.. known.Path, move]);
                paths.Add([.. other, move]);
            }
        }
        var results = LevelSolver.EvaluateAll(level, paths, key, bounds, scratch);
        var unsound = new List<string>();
        var at = 0;
        foreach (var (known, other) in sample)
        {
            var (a, b) = (results[at], results[at + 1]);
            at += 2;
            var difference = Difference(a, b);
            foreach (var move in known.Moves)
            {
                difference ??= Difference(results[at], results[at + 1]) is { } after ? $"'{move}' then leads to {after}" : null;
                at += 2;
            }
            if (difference is not null) unsound.Add($"{Moves(known.Path)} and {Moves(other)} were taken for one state, but {difference}");
        }
        return (unsound, sample.Count);
    }

    static string? Difference(StateEvaluation a, StateEvaluation b)
    {
        if (a.Outcome != b.Outcome) return $"different outcomes ({SolutionReplay.Word(a.Outcome)}, {SolutionReplay.Word(b.Outcome)})";
        if (a.Outcome == LevelOutcome.Ongoing && a.Key != b.Key) return $"different states ({a.Key} / {b.Key})";
        if (!a.Moves.SequenceEqual(b.Moves)) return $"different moves offered ({Moves(a.Moves)} / {Moves(b.Moves)})";
        return null;
    }

    static string Moves(IReadOnlyList<SolutionMove> moves) => moves.Count == 0 ? "the start" : string.Join(", ", moves);
}
