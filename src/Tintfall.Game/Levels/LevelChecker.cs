using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// Reads a level file, taps its reference solution through the real level scene, searches the level for its
/// shortest win, and holds the level to the rules levels live by: the solution wins, nothing shorter
/// does, three stars ask for the shortest win and two for a fair margin above it, no reachable state
/// leaves the player with no move while the level neither wins nor loses, and every win the game
/// announces still holds once everything has come to rest.
/// </summary>
public static class LevelChecker
{
    public static LevelCheckResult Check(int number, SolverBounds? bounds) => Check(number, LevelLibrary.PathOf(number), bounds);

    public static LevelCheckResult Check(int number, string path, SolverBounds? bounds)
    {
        var file = Path.GetFileName(path);
        if (!File.Exists(path)) return Failed(number, file, $"there is no file {path}");
        LevelDefinition level;
        try { level = LevelFileParser.Load(path); }
        catch (LevelFormatException e) { return Failed(number, file, e.Message); }
        return Check(number, level, bounds);
    }

    /// <summary>A level already read; without bounds only its reference solution is played.</summary>
    public static LevelCheckResult Check(int number, LevelDefinition level, SolverBounds? bounds)
    {
        var problems = new List<string>();
        var replay = SolutionReplay.Play(level, level.Solution);
        if (replay.Problem is { } problem) problems.Add($"reference solution: {problem}");
        var search = bounds is null ? null : LevelSolver.Solve(level, bounds);
        if (search is not null) problems.AddRange(SearchProblems(level, search));
        return new LevelCheckResult(number, level.FileName, level, replay.Outcome, replay.MoveCount, replay.Stars, search, problems);
    }

    /// <summary>A level with many broken wins names the shortest few; one is enough to mend.</summary>
    const int BROKEN_WINS_NAMED = 3;

    static IEnumerable<string> SearchProblems(LevelDefinition level, SolveResult search)
    {
        var settings = level.Settings;
        foreach (var (moves, problem) in search.BrokenWins.Take(BROKEN_WINS_NAMED))
            yield return $"after {string.Join(", ", moves)}: {problem}";
        if (search.BrokenWins.Count > BROKEN_WINS_NAMED)
            yield return $"{search.BrokenWins.Count - BROKEN_WINS_NAMED} more wins do not hold at rest";
        foreach (var merge in search.UnsoundMerges) yield return $"unsound state merge: {merge}";
        if (search.Optimum is not { } optimum)
        {
            yield return search.Exhausted ? "no win exists" : $"no win found within {search.MovesEvaluated} states";
            yield break;
        }
        var played = SolutionReplay.Play(level, optimum);
        if (played.Problem is { } unconfirmed)
            yield return $"the search's win ({string.Join(", ", optimum)}) does not hold when played: {unconfirmed}";
        if (optimum.Count < level.Solution.Count)
            yield return $"a shorter win than the reference exists: {string.Join(", ", optimum)}";
        // The stars count every move the game counts, the turns rotation buttons make included.
        var counted = played.Problem is null ? played.MoveCount : optimum.Count;
        if (settings.MoveCountStars3 != counted)
            yield return $"moveCountStars3 is {settings.MoveCountStars3}, the shortest win takes {counted}"
                + (counted != optimum.Count ? $" ({optimum.Count} of them the player's)" : "");
        if (settings.MoveCountStars2 <= settings.MoveCountStars3)
            yield return $"moveCountStars2 ({settings.MoveCountStars2}) leaves no margin above moveCountStars3 ({settings.MoveCountStars3})";
        foreach (var stuck in search.SoftLocks)
            yield return $"stuck with no move, neither won nor lost, after: {string.Join(", ", stuck)}";
    }

    static LevelCheckResult Failed(int number, string file, string problem) =>
        new(number, file, null, LevelOutcome.Ongoing, 0, 0, null, [problem]);
}
