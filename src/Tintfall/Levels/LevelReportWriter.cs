/*
 * Reports level check results on the given writer, as indented JSON or as text, depending on the
 * flag set at construction. Checks reports a list with an overall verdict, and Solve a single
 * result, adding the winning moves in text form. Both go through Data for JSON and Text for
 * people, so a figure added to one form has to be added to the other as well. Level and Search may
 * each be null, and both forms then leave out or null what depends on them.
 */
using System.Text.Json;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;

namespace Tintfall.Levels;

/// <summary>Writes level checks for a person (one block per level) or for tools (JSON).</summary>
public sealed class LevelReportWriter(TextWriter output, bool json)
{
    static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public void Checks(IReadOnlyList<LevelCheckResult> results)
    {
        if (json)
        {
            // With no results at all, passed is true, because All holds for an empty list; the
            // text form then says "0 of 0 levels pass."
            output.WriteLine(JsonSerializer.Serialize(new { levels = results.Select(Data), passed = results.All(r => r.Passed) }, JsonOptions));
            return;
        }
        foreach (var result in results) Text(result, withMoves: false);
        output.WriteLine($"{results.Count(r => r.Passed)} of {results.Count} levels pass.");
    }

    public void Solve(LevelCheckResult result)
    {
        if (json) output.WriteLine(JsonSerializer.Serialize(Data(result), JsonOptions));
        else Text(result, withMoves: true);
    }

    /// <summary>
    /// Prints from the general to the particular: verdict, reference solution, search figures,
    /// problems. The middle parts depend on Level and Search independently, so a result with
    /// neither still gets its verdict and problems.
    /// </summary>
    void Text(LevelCheckResult r, bool withMoves)
    {
        // A Number of 0 or less marks a result without a level number, which is then headed "Level
        // file" and told apart by its file name.
        output.WriteLine($"{(r.Number > 0 ? $"Level {r.Number}" : "Level file")} ({r.FileName}{(r.Level is null ? "" : $", \"{r.Level.Name}\"")}): {(r.Passed ? "pass" : "FAIL")}");
        if (r.Level is { } level)
        {
            var s = level.Settings;
            // Stars are shown only for a won reference, whereas the JSON form carries them for
            // whatever outcome.
            output.WriteLine($"  reference: {level.Solution.Count} moves, {SolutionReplay.Word(r.Outcome)}"
                + (r.Outcome == LevelOutcome.Won ? $", {r.Stars} stars" : "") + $"; 3 stars up to {s.MoveCountStars3}, 2 stars up to {s.MoveCountStars2}");
        }
        if (r.Search is { } search)
        {
            // A null Optimum means that no win was found. Unless the search was also exhausted,
            // that does not prove there is none, which is why the same line says whether every
            // state was seen.
            var optimum = search.Optimum is { } o ? $"{o.Count} moves" : "none found";
            output.WriteLine($"  search: shortest win {optimum}, begun by {search.WinningFirstMoves} of {search.FirstMoves} first moves; "
                + (search.Exhausted ? "every state seen" : "bound reached, not every state seen"));
            output.WriteLine($"  states: {search.States}, {search.WinnableStates} winnable, {search.DeadStates} dead; "
                + $"a dead end lasts up to {search.DeadEndDepth} moves ({search.DeadEndDepthEmptyPalette} with the palette empty)");
            output.WriteLine($"  {search.MovesEvaluated} moves evaluated in {search.Elapsed.TotalSeconds:0.0} s, {search.MovesPerSecond:0} a second"
                + (search.MergesChecked > 0 ? $"; {search.MergesChecked} merges checked" : ""));
            if (withMoves && search.Optimum is { } moves) output.WriteLine($"  shortest win: {string.Join(", ", moves)}");
            // Only a strictly shorter win is mentioned: 12 moves against a reference of 14 is, 14
            // against 14 is not. The remark leaves the verdict as it is.
            if (r.Level is { } l && search.Optimum is { } best && best.Count < l.Solution.Count)
                output.WriteLine("  a win shorter than the reference exists");
        }
        foreach (var problem in r.Problems) output.WriteLine($"  problem: {problem}");
    }

    /// <summary>
    /// The property names become the JSON keys unchanged, so renaming one changes the output for
    /// the tools that read it. A missing level or search is written as null rather than dropped.
    /// The return type is object because the type is anonymous; the serializer goes by the runtime
    /// type.
    /// </summary>
    static object Data(LevelCheckResult r) => new
    {
        number = r.Number,
        file = r.FileName,
        name = r.Level?.Name,
        passed = r.Passed,
        reference = r.Level is null ? null : new
        {
            moves = r.Level.Solution.Select(m => m.ToString()),
            outcome = SolutionReplay.Word(r.Outcome),
            moveCount = r.MoveCount,
            stars = r.Stars,
        },
        moveCountStars3 = r.Level?.Settings.MoveCountStars3,
        moveCountStars2 = r.Level?.Settings.MoveCountStars2,
        search = r.Search is not { } s ? null : new
        {
            optimum = s.OptimumLength,
            moves = s.Optimum?.Select(m => m.ToString()),
            winningFirstMoves = s.WinningFirstMoves,
            firstMoves = s.FirstMoves,
            states = s.States,
            winnableStates = s.WinnableStates,
            deadStates = s.DeadStates,
            deadEndDepth = s.DeadEndDepth,
            deadEndDepthEmptyPalette = s.DeadEndDepthEmptyPalette,
            deepestDeadEnds = Roads(s.DeepestDeadEnds),
            deepestDeadEndsEmptyPalette = Roads(s.DeepestDeadEndsEmptyPalette),
            unannouncedDeadEnds = Roads(s.UnannouncedDeadEnds),
            exhaustive = s.Exhausted,
            shorterThanReference = s.Optimum is { } o && r.Level is { } l && o.Count < l.Solution.Count,
            softLocks = Roads(s.SoftLocks),
            brokenWins = s.BrokenWins.Select(w => new { moves = w.Moves.Select(m => m.ToString()), problem = w.Problem }),
            mergesChecked = s.MergesChecked,
            unsoundMerges = s.UnsoundMerges,
            movesEvaluated = s.MovesEvaluated,
            seconds = Math.Round(s.Elapsed.TotalSeconds, 2),
            movesPerSecond = Math.Round(s.MovesPerSecond, 1),
        },
        problems = r.Problems,
    };

    /// <summary>
    /// Turns each road into the texts of its moves, in order. The sequences are lazy and run when
    /// the serializer enumerates them; no roads give an empty array.
    /// </summary>
    static IEnumerable<IEnumerable<string>> Roads(IReadOnlyList<IReadOnlyList<SolutionMove>> roads) => roads.Select(p => p.Select(m => m.ToString()));
}
