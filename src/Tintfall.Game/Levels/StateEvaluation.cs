using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// A state the search reached, read once the level has come to rest: the state's key, the outcome the
/// game announced, the moves the player has next, and, for a win, what no longer holds at rest.
/// </summary>
sealed record StateEvaluation(string Key, LevelOutcome Outcome, IReadOnlyList<SolutionMove> Moves, bool PaletteEmpty, string? BrokenWin)
{
    /// <summary>The state a level played by <see cref="HeadlessLevel.Play"/> stands in now; it leaves the level ready for its next move.</summary>
    public static StateEvaluation Read(HeadlessLevel session, Func<HeadlessLevel, string> key)
    {
        var stateKey = key(session);
        var moves = session.Outcome == LevelOutcome.Ongoing ? session.OfferedMoves() : [];
        return new StateEvaluation(stateKey, session.Outcome, moves, session.PaletteLeft().Length == 0, BrokenWinOf(session));
    }

    /// <summary>
    /// A win must still show every objective once everything has stopped: a ball still on its way when
    /// the game announced it must not spoil a segment after; the reason when it does.
    /// </summary>
    public static string? BrokenWinOf(HeadlessLevel session)
    {
        if (session.Outcome != LevelOutcome.Won) return null;
        var unmet = session.UnmetObjectives().ToList();
        if (unmet.Count == 0) return null;
        return $"the win the game announced does not hold once everything is at rest: {string.Join("; ", unmet)}";
    }
}
