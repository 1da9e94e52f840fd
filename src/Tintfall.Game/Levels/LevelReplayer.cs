using Tintfall.Engine.Storage;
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
    string? folder;

    /// <summary>The state after the moves, going on from where the level stands when the list begins with what it played.</summary>
    public StateEvaluation Evaluate(IReadOnlyList<SolutionMove> path)
    {
        if (session is null || session.Outcome != LevelOutcome.Ongoing || !GoesOnFromPlayed(path)) Restart();
        return PlayOn(path);
    }

    /// <summary>The state after the moves played from the level's start, whatever the level played before.</summary>
    public StateEvaluation Replay(IReadOnlyList<SolutionMove> path)
    {
        Restart();
        return PlayOn(path);
    }

    StateEvaluation PlayOn(IReadOnlyList<SolutionMove> path)
    {
        for (var i = played.Count; i < path.Count; i++)
        {
            session!.Play(path[i]);
            played.Add(path[i]);
        }
        return StateEvaluation.Read(session!, key);
    }

    void Restart()
    {
        session?.Dispose();
        session = new HeadlessLevel(level, storage: EmptyFolder(), withSounds: false);
        played.Clear();
    }

    /// <summary>
    /// The worker's data folder, emptied of anything a level before it wrote, so that every level starts
    /// with an empty one, as in a folder of its own, without making and removing a folder each time
    /// (which cost more than playing a move).
    /// </summary>
    DataFolder EmptyFolder()
    {
        folder ??= Directory.CreateDirectory(Path.Join(scratch, Path.GetRandomFileName())).FullName;
        if (Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
        }
        return new DataFolder(folder);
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
