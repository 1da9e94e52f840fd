namespace Tintfall.Game.Levels;

/// <summary>
/// How far a search may go and how it uses the machine. The bound is in moves evaluated (each reaches
/// one state), never in time, so a level passes or fails alike on a busy machine and an idle one.
/// </summary>
public sealed record SolverBounds(int MaxStates = 4000)
{
    public static readonly SolverBounds Default = new();

    /// <summary>Levels played at once, each in a runtime of its own; 0 for one per core.</summary>
    public int Workers { get; init; }

    /// <summary>
    /// How many merges of two move lists into one state to check by playing both on (0: none): the two
    /// must offer the same moves, and each move must lead to the same state from both.
    /// </summary>
    public int MergeChecks { get; init; }

    /// <summary>
    /// How many moves a worker plays on from a new state along its first move, so that the next rounds
    /// find those states evaluated (0: every state is played from the level's start). Going on reaches
    /// exactly the state a replay reaches; it only saves the replay.
    /// </summary>
    public int LookAhead { get; init; } = 4;

    /// <summary>
    /// A stop asked for from outside (a terminal's Ctrl+C): the search throws
    /// <see cref="OperationCanceledException"/> once the replays under way have ended, and leaves
    /// nothing of its own behind. Looked at between replays only, so it costs the search nothing.
    /// </summary>
    public CancellationToken Cancellation { get; init; }

    public int WorkerCount => Workers > 0 ? Workers : Environment.ProcessorCount;
}
