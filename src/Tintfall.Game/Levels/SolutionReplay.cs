using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>A list of moves played from the level's start: where it ended, and the first thing that went wrong.</summary>
public sealed record SolutionReplay(LevelOutcome Outcome, int MoveCount, int Stars, string? Problem)
{
    public static SolutionReplay Play(LevelDefinition level, IReadOnlyList<SolutionMove> moves)
    {
        using var session = new LevelPlaySession(level);
        for (var i = 0; i < moves.Count; i++)
        {
            if (session.Outcome != LevelOutcome.Ongoing)
                return End(session, $"the level was {Word(session.Outcome)} after move {i} of {moves.Count}");
            if (!session.WaitFor(moves[i]))
                return End(session, $"move {i + 1} '{moves[i]}' cannot be played (orientation {session.Orientation})");
            session.Play(moves[i]);
        }
        if (session.Errors.FirstOrDefault() is { } error) return End(session, $"the game logged an error: {error}");
        return End(session, session.Outcome == LevelOutcome.Won ? null : $"the moves end with the level {Word(session.Outcome)}");
    }

    static SolutionReplay End(LevelPlaySession session, string? problem) =>
        new(session.Outcome, session.MoveCount, session.Outcome == LevelOutcome.Won ? session.Stars : 0, problem);

    public static string Word(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Won => "won",
        LevelOutcome.Lost => "lost",
        _ => "still going",
    };
}
