using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// The state graph's figures for a designer: which states can still be won, which are dead (every
/// state after them searched, and no win among them), and how long a dead end lasts.
/// </summary>
readonly record struct StateFigures(int Winnable, int Dead, int DeadEndDepth, int DeadEndDepthEmptyPalette,
    IReadOnlyList<IReadOnlyList<SolutionMove>> DeepestDeadEnds, IReadOnlyList<IReadOnlyList<SolutionMove>> DeepestDeadEndsEmptyPalette)
{
    /// <summary>How many roads to the deepest dead ends a report lists; the shortest roads first.</summary>
    public const int DEEPEST_LISTED = 10;

    public static StateFigures Of(IReadOnlyList<SearchState> states)
    {
        var parents = new Dictionary<SearchState, List<SearchState>>();
        foreach (var state in states)
            foreach (var (child, _) in state.Edges)
                if (child is not null)
                {
                    if (!parents.TryGetValue(child, out var list)) parents[child] = list = new();
                    list.Add(state);
                }
        var winnable = Backwards(states.Where(s => s.Edges.Exists(e => e.Outcome == LevelOutcome.Won)), parents);
        // A state whose future the bound cut off is neither known winnable nor known dead.
        var open = Backwards(states.Where(s => !s.Expanded && s.Moves.Count > 0), parents);
        foreach (var state in states) state.Winnable = winnable.Contains(state);
        var dead = states.Where(s => !s.Winnable && !open.Contains(s)).ToHashSet();

        var depth = new Dictionary<SearchState, int>();
        foreach (var state in dead.OrderByDescending(s => s.Depth))
        {
            var longest = 0;
            foreach (var (child, outcome) in state.Edges)
            {
                if (child is null) longest = Math.Max(longest, outcome == LevelOutcome.Lost ? 1 : 0);
                // Only moves that lead one round further count, so going back and forth is no road.
                else if (child.Depth == state.Depth + 1 && depth.TryGetValue(child, out var after)) longest = Math.Max(longest, 1 + after);
            }
            depth[state] = longest;
        }
        var deepest = depth.Count == 0 ? 0 : depth.Values.Max();
        var deepestEmpty = depth.Where(d => d.Key.PaletteEmpty).Select(d => d.Value).DefaultIfEmpty(0).Max();
        return new StateFigures(
            winnable.Count,
            dead.Count,
            deepest,
            deepestEmpty,
            Roads(depth.Where(d => d.Value == deepest && deepest > 0)),
            Roads(depth.Where(d => d.Key.PaletteEmpty && d.Value == deepestEmpty && deepestEmpty > 0)));
    }

    static IReadOnlyList<SolutionMove>[] Roads(IEnumerable<KeyValuePair<SearchState, int>> states) =>
        [.. states.Select(d => d.Key.Path).OrderBy(p => p.Count).Take(DEEPEST_LISTED)];

    /// <summary>The given states and every state from which one of them can be reached.</summary>
    static HashSet<SearchState> Backwards(IEnumerable<SearchState> from, Dictionary<SearchState, List<SearchState>> parents)
    {
        var reached = new HashSet<SearchState>(from);
        var queue = new Queue<SearchState>(reached);
        while (queue.TryDequeue(out var state))
            if (parents.TryGetValue(state, out var list))
                foreach (var parent in list)
                    if (reached.Add(parent)) queue.Enqueue(parent);
        return reached;
    }
}
