using System.Diagnostics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// Breadth-first search over the moves a player has (drop a colour left in the palette at an entry
/// facing down, turn left, turn right), each move played through the level's real mechanics and rules.
/// The physics cannot be copied mid-level, so every state is reached by replaying its moves from the
/// start in a fresh session. The search runs on past the first win, through every reachable state
/// within its bounds, so that it can also report states that leave the player stuck.
/// </summary>
public static class LevelSolver
{
    sealed record Node(IReadOnlyList<SolutionMove> Path, IReadOnlyList<SolutionMove> Moves, HashSet<int> FirstMoves);

    public static SolveResult Solve(LevelDefinition level, SolverBounds bounds)
    {
        var clock = Stopwatch.StartNew();
        var root = Evaluate(level, []);
        var seen = new Dictionary<string, Node> { [root.Key] = root.Node };
        var layer = new List<Node> { root.Node };
        var softLocks = new List<IReadOnlyList<SolutionMove>>();
        IReadOnlyList<SolutionMove>? optimum = null;
        var winningFirstMoves = new HashSet<int>();
        var explored = 1;
        var exhausted = true;
        while (layer.Count > 0 && exhausted)
        {
            var next = new List<Node>();
            foreach (var node in layer)
            {
                if (node.Moves.Count == 0) softLocks.Add(node.Path);
                for (var i = 0; i < node.Moves.Count; i++)
                {
                    if (explored >= bounds.MaxStates || clock.Elapsed.TotalSeconds > bounds.MaxSeconds)
                    {
                        exhausted = false;
                        break;
                    }
                    var path = node.Path.Append(node.Moves[i]).ToList();
                    var firstMoves = node.Path.Count == 0 ? [i] : node.FirstMoves;
                    var child = Evaluate(level, path);
                    explored++;
                    if (child.Outcome == LevelOutcome.Won)
                    {
                        if (optimum is null || optimum.Count == path.Count)
                        {
                            optimum ??= path;
                            winningFirstMoves.UnionWith(firstMoves);
                        }
                        continue;
                    }
                    if (child.Outcome == LevelOutcome.Lost) continue;
                    if (seen.TryGetValue(child.Key, out var known))
                    {
                        // Reached again in the same round: it begins just as short a road from another first move.
                        if (known.Path.Count == path.Count) known.FirstMoves.UnionWith(firstMoves);
                        continue;
                    }
                    var created = child.Node with { FirstMoves = new HashSet<int>(firstMoves) };
                    seen[child.Key] = created;
                    next.Add(created);
                }
                if (!exhausted) break;
            }
            layer = next;
        }
        return new SolveResult(optimum, winningFirstMoves.Count, explored, exhausted, softLocks, clock.Elapsed);
    }

    /// <summary>Plays the moves in a fresh session and reads where the level stands and what the player may do next.</summary>
    static (Node Node, string Key, LevelOutcome Outcome) Evaluate(LevelDefinition level, IReadOnlyList<SolutionMove> path)
    {
        using var session = new HeadlessLevel(level);
        foreach (var move in path) session.Play(move);
        var moves = session.Outcome == LevelOutcome.Ongoing ? PlayableMoves(session) : [];
        return (new Node(path, moves, []), LevelStateKey.Of(session), session.Outcome);
    }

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
}
