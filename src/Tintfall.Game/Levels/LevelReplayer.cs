using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>
/// One search worker's level. It plays a move list from the level's start, or, when the list goes on
/// from where its level stands, only the moves that are new. A level that goes on plays exactly the
/// frames that one played from the start plays, since <see cref="HeadlessLevel.Play"/> makes each move
/// at the same moment after the level came to rest, whether or not its moves were asked for in between;
/// so both reach the same state, and going on costs one move where starting again costs them all.
/// </summary>
sealed class LevelReplayer(LevelDefinition level, Func<HeadlessLevel, string> key, string scratch) : IDisposable
{
    readonly List<SolutionMove> played = new();
    HeadlessLevel? session;

    public StateEvaluation Evaluate(IReadOnlyList<SolutionMove> path)
    {
        if (session is null || session.Outcome != LevelOutcome.Ongoing || !GoesOnFromPlayed(path))
        {
            session?.Dispose();
            session = new HeadlessLevel(level, scratch: scratch);
            played.Clear();
        }
        for (var i = played.Count; i < path.Count; i++)
        {
            session.Play(path[i]);
            played.Add(path[i]);
        }
        return StateEvaluation.Read(session, key);
    }

    bool GoesOnFromPlayed(IReadOnlyList<SolutionMove> path)
    {
        if (path.Count < played.Count) return false;
        for (var i = 0; i < played.Count; i++)
            if (path[i] != played[i]) return false;
        return true;
    }

    public void Dispose() => session?.Dispose();
}
