using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>One level's check: how its reference solution played, what the search found, and every problem with either.</summary>
public sealed record LevelCheckResult(
    int Number,
    string FileName,
    LevelDefinition? Level,
    LevelOutcome Outcome,
    int MoveCount,
    int Stars,
    SolveResult? Search,
    IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;
}
