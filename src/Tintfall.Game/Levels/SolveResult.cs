using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// What a search of a level found: its shortest win (none if no win was found within the bounds),
/// how many different first moves begin a shortest win, how much was explored, and the states in
/// which the player can do nothing while the level neither wins nor loses.
/// </summary>
public sealed record SolveResult(
    IReadOnlyList<SolutionMove>? Optimum,
    int WinningFirstMoves,
    int StatesExplored,
    bool Exhausted,
    IReadOnlyList<IReadOnlyList<SolutionMove>> SoftLocks,
    TimeSpan Elapsed)
{
    public int? OptimumLength => Optimum?.Count;

    /// <summary>Moves played per second of search, each a full run of the level's physics and rules.</summary>
    public double StatesPerSecond => Elapsed.TotalSeconds > 0 ? StatesExplored / Elapsed.TotalSeconds : 0;
}
