using System.Diagnostics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// Breadth-first search over the moves a player has (drop a colour left in the palette at an entry
/// facing down, turn left, turn right), each move played through the level's real mechanics and rules.
/// The physics cannot be copied mid-level, so a state is reached by replaying its moves from the start
/// in a fresh runtime, or by a worker whose level already stands at its parent going on by one move
/// (<see cref="LevelReplayer"/>); a round's replays run side by side, one runtime per worker, and are
/// taken in in a fixed order, so the result never depends on how many workers ran or how fast. The search
/// runs on past the first win, through every reachable state within its bound, so that it can also
/// report the states that leave the player stuck or beyond help.
/// </summary>
public static class LevelSolver
{
    public static SolveResult Solve(LevelDefinition level, SolverBounds bounds) => Solve(level, bounds, LevelStateKey.Of);

    /// <param name="key">What makes two moments one state; the game's own key unless a test asks otherwise.</param>
    public static SolveResult Solve(LevelDefinition level, SolverBounds bounds, Func<HeadlessLevel, string> key)
    {
        var clock = Stopwatch.StartNew();
        using var scratch = new ScratchFolder();
        StateEvaluation start;
        using (var replayer = new LevelReplayer(level, key, scratch.Path)) start = replayer.Replay([]);
        var root = new SearchState(start.Key, [], start.Moves, start.PaletteEmpty);
        var search = new Search(level, bounds, key, root, scratch.Path);
        search.Run();
        var figures = StateFigures.Of(search.States);
        var merges = MergeCheck.Run(level, key, search.Merges, bounds, scratch.Path);
        return new SolveResult(search.Optimum, search.Evaluated, search.Exhausted, clock.Elapsed)
        {
            WinningFirstMoves = search.WinningFirstMoves.Count,
            FirstMoves = root.Moves.Count,
            States = search.States.Count,
            WinnableStates = figures.Winnable,
            DeadStates = figures.Dead,
            DeadEndDepth = figures.DeadEndDepth,
            DeadEndDepthEmptyPalette = figures.DeadEndDepthEmptyPalette,
            DeepestDeadEnds = figures.DeepestDeadEnds,
            DeepestDeadEndsEmptyPalette = figures.DeepestDeadEndsEmptyPalette,
            SoftLocks = [.. search.States.Where(s => s.Moves.Count == 0).Select(s => s.Path)],
            UnannouncedDeadEnds = [.. search.States.Where(UnannouncedDeadEnd).Select(s => s.Path)],
            BrokenWins = search.BrokenWins,
            UnsoundMerges = merges.Unsound,
            MergesChecked = merges.Checked,
            Graph = [.. search.States.Select(Describe)],
        };
    }

    /// <summary>A state as the search took it in: its key, the moves to it, and where each move from it led.</summary>
    static string Describe(SearchState state) =>
        $"{state.Key} <- {string.Join(", ", state.Path)} -> {string.Join("; ", state.Moves.Zip(state.Edges, (move, edge) => $"{move}: {edge.State?.Key ?? SolutionReplay.Word(edge.Outcome)}"))}";

    static bool UnannouncedDeadEnd(SearchState state) =>
        state.PaletteEmpty && !state.Winnable && state.Expanded && state.Edges.Exists(e => e.Outcome != LevelOutcome.Lost);

    /// <summary>Plays every move list side by side, one fresh runtime each; the results in the lists' order.</summary>
    internal static StateEvaluation[] EvaluateAll(LevelDefinition level, IReadOnlyList<IReadOnlyList<SolutionMove>> paths, Func<HeadlessLevel, string> key, SolverBounds bounds, string scratch)
    {
        var results = new StateEvaluation[paths.Count];
        Parallel.For(0, paths.Count, Workers(bounds), () => new LevelReplayer(level, key, scratch), (i, _, replayer) =>
        {
            results[i] = replayer.Replay(paths[i]);
            return replayer;
        }, replayer => replayer.Dispose());
        return results;
    }

    /// <summary>
    /// Plays every move list side by side, each worker in a level of its own, and from each new state goes
    /// on along its first move for up to <see cref="SolverBounds.LookAhead"/> moves while the states it
    /// meets are not <paramref name="known"/>: the next rounds ask for those, and going on costs one move
    /// where a replay costs the whole list. Per list, its result first, then the ones found ahead.
    /// </summary>
    static List<(IReadOnlyList<SolutionMove> Path, StateEvaluation Result)>[] EvaluateAhead(LevelDefinition level,
        IReadOnlyList<IReadOnlyList<SolutionMove>> paths, Func<HeadlessLevel, string> key, SolverBounds bounds, Func<string, bool> known, string scratch)
    {
        var results = new List<(IReadOnlyList<SolutionMove>, StateEvaluation)>[paths.Count];
        Parallel.For(0, paths.Count, Workers(bounds), () => new LevelReplayer(level, key, scratch), (i, _, replayer) =>
        {
            var path = paths[i];
            var result = replayer.Evaluate(path);
            var found = new List<(IReadOnlyList<SolutionMove>, StateEvaluation)> { (path, result) };
            for (var step = 0; step < bounds.LookAhead && result.Outcome == LevelOutcome.Ongoing && result.Moves.Count > 0 && !known(result.Key); step++)
            {
                path = [.. path, result.Moves[0]];
                result = replayer.Evaluate(path);
                found.Add((path, result));
            }
            results[i] = found;
            return replayer;
        }, replayer => replayer.Dispose());
        return results;
    }

    static ParallelOptions Workers(SolverBounds bounds) => new() { MaxDegreeOfParallelism = bounds.WorkerCount, CancellationToken = bounds.Cancellation };

    static string PathKey(IReadOnlyList<SolutionMove> path) => string.Join('|', path);

    sealed class Search(LevelDefinition level, SolverBounds bounds, Func<HeadlessLevel, string> key, SearchState root, string scratch)
    {
        readonly Dictionary<string, SearchState> seen = new() { [root.Key] = root };

        public List<SearchState> States { get; } = [root];
        public List<(SearchState Known, IReadOnlyList<SolutionMove> Other)> Merges { get; } = new();
        public List<(IReadOnlyList<SolutionMove>, string)> BrokenWins { get; } = new();
        public HashSet<int> WinningFirstMoves { get; } = new();
        public IReadOnlyList<SolutionMove>? Optimum { get; private set; }
        public int Evaluated { get; private set; }
        public bool Exhausted { get; private set; } = true;

        // Evaluations made ahead of their round by a worker that went on from a new state, by move list.
        readonly Dictionary<string, (IReadOnlyList<SolutionMove> Path, StateEvaluation Result)> ahead = new();

        public void Run()
        {
            var layer = new List<SearchState> { root };
            while (layer.Count > 0 && Exhausted)
            {
                var jobs = new List<(SearchState From, int Move)>();
                foreach (var state in layer)
                    for (var i = 0; i < state.Moves.Count; i++) jobs.Add((state, i));
                if (Evaluated + jobs.Count > bounds.MaxStates)
                {
                    jobs.RemoveRange(bounds.MaxStates - Evaluated, jobs.Count - (bounds.MaxStates - Evaluated));
                    Exhausted = false;
                }
                var paths = jobs.Select(j => (IReadOnlyList<SolutionMove>)[.. j.From.Path, j.From.Moves[j.Move]]).ToList();
                var results = Evaluate(paths);
                Evaluated += jobs.Count;
                var next = new List<SearchState>();
                for (var j = 0; j < jobs.Count; j++) TakeIn(jobs[j].From, jobs[j].Move, paths[j], results[j], next);
                foreach (var state in layer) state.Expanded = state.Edges.Count == state.Moves.Count;
                layer = next;
            }
        }

        /// <summary>This round's results in the lists' order: those evaluated ahead, the others played now.</summary>
        StateEvaluation[] Evaluate(List<IReadOnlyList<SolutionMove>> paths)
        {
            var results = new StateEvaluation[paths.Count];
            var missing = new List<int>();
            for (var i = 0; i < paths.Count; i++)
            {
                if (ahead.Remove(PathKey(paths[i]), out var known)) results[i] = known.Result;
                else missing.Add(i);
            }
            // A round plays lists one move longer than the last; what was found ahead for them is used up.
            var depth = paths.Count > 0 ? paths[0].Count : 0;
            foreach (var stale in ahead.Where(a => a.Value.Path.Count <= depth).Select(a => a.Key).ToList()) ahead.Remove(stale);
            var played = EvaluateAhead(level, [.. missing.Select(i => paths[i])], key, bounds, seen.ContainsKey, scratch);
            for (var m = 0; m < missing.Count; m++)
            {
                results[missing[m]] = played[m][0].Result;
                foreach (var found in played[m].Skip(1)) ahead.TryAdd(PathKey(found.Path), found);
            }
            return results;
        }

        void TakeIn(SearchState from, int move, IReadOnlyList<SolutionMove> path, StateEvaluation result, List<SearchState> next)
        {
            IReadOnlySet<int> firstMoves = from.Depth == 0 ? new HashSet<int> { move } : from.FirstMoves;
            if (result.BrokenWin is { } broken) BrokenWins.Add((path, broken));
            if (result.Outcome != LevelOutcome.Ongoing)
            {
                from.Edges.Add((null, result.Outcome));
                if (result.Outcome == LevelOutcome.Won && (Optimum is null || Optimum.Count == path.Count))
                {
                    Optimum ??= path;
                    WinningFirstMoves.UnionWith(firstMoves);
                }
                return;
            }
            if (seen.TryGetValue(result.Key, out var known))
            {
                from.Edges.Add((known, LevelOutcome.Ongoing));
                // Reached again in the same round: it begins just as short a road from another first move.
                if (known.Depth == path.Count) known.FirstMoves.UnionWith(firstMoves);
                Merges.Add((known, path));
                return;
            }
            var created = new SearchState(result.Key, path, result.Moves, result.PaletteEmpty);
            created.FirstMoves.UnionWith(firstMoves);
            seen[result.Key] = created;
            States.Add(created);
            next.Add(created);
            from.Edges.Add((created, LevelOutcome.Ongoing));
        }
    }
}
