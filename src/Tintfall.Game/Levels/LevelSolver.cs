using System.Diagnostics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// Breadth-first search over the moves a player has (drop a colour left in the palette at an entry
/// facing down, turn left, turn right), each move played through the level's real mechanics and rules.
/// The physics cannot be copied mid-level, so every state is reached by replaying its moves from the
/// start in a fresh runtime; a round's replays run side by side, one runtime per worker, and are taken
/// in in a fixed order, so the result never depends on how many workers ran or how fast. The search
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
        var start = StateEvaluation.Of(level, [], key);
        var root = new SearchState(start.Key, [], start.Moves, start.PaletteEmpty);
        var search = new Search(level, bounds, key, root);
        search.Run();
        var figures = StateFigures.Of(search.States);
        var merges = MergeCheck.Run(level, key, search.Merges, bounds);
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
        };
    }

    static bool UnannouncedDeadEnd(SearchState state) =>
        state.PaletteEmpty && !state.Winnable && state.Expanded && state.Edges.Exists(e => e.Outcome != LevelOutcome.Lost);

    /// <summary>Every move the player could make now (waiting for a dimmed button as a player would), one drop per colour and entry (two balls of a colour are the same pick).</summary>
    public static List<SolutionMove> PlayableMoves(HeadlessLevel session)
    {
        var moves = new List<SolutionMove>();
        var colours = session.PaletteLeft().Select(b => b.code).Distinct().ToList();
        foreach (var entry in session.Definition.Entries)
            foreach (var colour in colours)
                moves.Add(SolutionMove.Drop(entry.Symbol, colour));
        moves.Add(SolutionMove.Left);
        moves.Add(SolutionMove.Right);
        return moves.FindAll(session.WaitFor);
    }

    /// <summary>Plays every move list side by side, one fresh runtime each; the results in the lists' order.</summary>
    internal static StateEvaluation[] EvaluateAll(LevelDefinition level, IReadOnlyList<IReadOnlyList<SolutionMove>> paths, Func<HeadlessLevel, string> key, int workers)
    {
        var results = new StateEvaluation[paths.Count];
        Parallel.For(0, paths.Count, new ParallelOptions { MaxDegreeOfParallelism = workers }, i => results[i] = StateEvaluation.Of(level, paths[i], key));
        return results;
    }

    sealed class Search(LevelDefinition level, SolverBounds bounds, Func<HeadlessLevel, string> key, SearchState root)
    {
        readonly Dictionary<string, SearchState> seen = new() { [root.Key] = root };

        public List<SearchState> States { get; } = [root];
        public List<(SearchState Known, IReadOnlyList<SolutionMove> Other)> Merges { get; } = new();
        public List<(IReadOnlyList<SolutionMove>, string)> BrokenWins { get; } = new();
        public HashSet<int> WinningFirstMoves { get; } = new();
        public IReadOnlyList<SolutionMove>? Optimum { get; private set; }
        public int Evaluated { get; private set; }
        public bool Exhausted { get; private set; } = true;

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
                var results = EvaluateAll(level, paths, key, bounds.WorkerCount);
                Evaluated += jobs.Count;
                var next = new List<SearchState>();
                for (var j = 0; j < jobs.Count; j++) TakeIn(jobs[j].From, jobs[j].Move, paths[j], results[j], next);
                foreach (var state in layer) state.Expanded = state.Edges.Count == state.Moves.Count;
                layer = next;
            }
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
