using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// What a search of a level found: its shortest win (none if no win was found within the bound), how
/// the reachable states divide into those a win can still be reached from and the dead ones, how long a
/// player can go on in a dead state before the game announces the loss, and the faults the search met.
/// </summary>
public sealed record SolveResult(IReadOnlyList<SolutionMove>? Optimum, int MovesEvaluated, bool Exhausted, TimeSpan Elapsed)
{
    public int? OptimumLength => Optimum?.Count;

    /// <summary>Different first moves that begin a shortest win.</summary>
    public int WinningFirstMoves { get; init; }
    /// <summary>The moves the player has at the start.</summary>
    public int FirstMoves { get; init; }
    /// <summary>Distinct states reached while the level neither won nor lost, the start included.</summary>
    public int States { get; init; }
    /// <summary>States from which a win can still be reached.</summary>
    public int WinnableStates { get; init; }
    /// <summary>States from which no win can be reached any more, though the game has not announced the loss.</summary>
    public int DeadStates { get; init; }
    /// <summary>
    /// The most moves a player can still make from a dead state before the loss is announced or nothing is
    /// left to do, going round in no circle (turning back and forth for ever is not counted).
    /// </summary>
    public int DeadEndDepth { get; init; }
    /// <summary>The same, counted only from dead states with no ball left to drop.</summary>
    public int DeadEndDepthEmptyPalette { get; init; }
    /// <summary>
    /// The moves to the dead states where the longest dead ends begin (a few, the shortest roads first), so
    /// a designer sees which mistake the level is slow to announce.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<SolutionMove>> DeepestDeadEnds { get; init; } = [];
    /// <summary>The same for the dead ends with no ball left to drop.</summary>
    public IReadOnlyList<IReadOnlyList<SolutionMove>> DeepestDeadEndsEmptyPalette { get; init; } = [];
    /// <summary>
    /// Dead states with no ball left to drop in which a turn does not end the level lost, so the player
    /// may turn on without being told; the moves to each. Complete when the search saw every state.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<SolutionMove>> UnannouncedDeadEnds { get; init; } = [];
    /// <summary>States in which the player can do nothing while the level neither wins nor loses.</summary>
    public IReadOnlyList<IReadOnlyList<SolutionMove>> SoftLocks { get; init; } = [];
    /// <summary>Wins the game announced that do not hold once everything is at rest: the moves and what went wrong.</summary>
    public IReadOnlyList<(IReadOnlyList<SolutionMove> Moves, string Problem)> BrokenWins { get; init; } = [];
    /// <summary>Merged move lists that played on differently: the two lists and the difference.</summary>
    public IReadOnlyList<string> UnsoundMerges { get; init; } = [];
    public int MergesChecked { get; init; }
    /// <summary>Every state in the order the search took it in, with its key, the moves to it and where each move from it led; for comparing two searches.</summary>
    internal IReadOnlyList<string> Graph { get; init; } = [];

    /// <summary>Moves evaluated per second of search, each a run of the level's physics and rules from its start.</summary>
    public double MovesPerSecond => Elapsed.TotalSeconds > 0 ? MovesEvaluated / Elapsed.TotalSeconds : 0;
}
