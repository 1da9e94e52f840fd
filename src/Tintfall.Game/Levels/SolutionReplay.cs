/*
 * Taps a move list through a level scene of its own and stops at the first obstacle: a level
 * already decided, or a refused tap. Only a list tapped to its end is checked for logged errors, a
 * broken win and a missing win, in that order, so a null Problem means a win that passed them all.
 */
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>A list of moves tapped in the real level scene from the level's start: where it ended, and the first thing that went wrong.</summary>
public sealed record SolutionReplay(LevelOutcome Outcome, int MoveCount, int Stars, string? Problem)
{
    public static SolutionReplay Play(LevelDefinition level, IReadOnlyList<SolutionMove> moves)
    {
        using var played = new HeadlessLevel(level, withMenus: true, withSounds: false);
        for (var i = 0; i < moves.Count; i++)
        {
            played.Settle();
            // Here i counts the moves already tapped: a loss on the second of three reads "after
            // move 2 of 3".
            if (played.Outcome != LevelOutcome.Ongoing)
                return End(played, $"the level was {Word(played.Outcome)} after move {i} of {moves.Count}");
            if (played.Tap(moves[i]) is { } refusal)
                return End(played, $"move {i + 1} '{moves[i]}' cannot be played (orientation {played.Orientation}): {refusal}");
        }
        // The loop settles only before a tap, so the last move needs its own wait.
        played.Settle();
        if (played.Errors.FirstOrDefault() is { } error) return End(played, $"the game logged an error: {error}");
        if (StateEvaluation.BrokenWinOf(played) is { } broken) return End(played, broken);
        return End(played, played.Outcome == LevelOutcome.Won ? null : $"the moves end with the level {Word(played.Outcome)}");
    }

    /// <summary>
    /// A win reported with a problem still keeps its stars.
    /// </summary>
    static SolutionReplay End(HeadlessLevel played, string? problem) =>
        new(played.Outcome, played.MoveCount, played.Outcome == LevelOutcome.Won ? played.Stars : 0, problem);

    public static string Word(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Won => "won",
        LevelOutcome.Lost => "lost",
        _ => "still going",
    };
}
