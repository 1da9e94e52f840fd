using Tintfall.Game.Persistence;

namespace Tintfall.Game.LevelFlow;

/// <summary>Keeps a level's best win: only a win with fewer moves replaces the stored moves and stars.</summary>
public sealed class LevelCompleteStatsSaver
{
    readonly LevelCompletedData levelCompletedData;

    public LevelCompleteStatsSaver(LevelCompletedData levelCompletedData) =>
        this.levelCompletedData = levelCompletedData ?? throw new ArgumentNullException(nameof(levelCompletedData));

    /// <summary>A never-won level has 0 moves stored, which any win beats.</summary>
    public void SaveLevelCompletedData(int moves, int stars)
    {
        if (levelCompletedData.moves != 0 && moves >= levelCompletedData.moves) return;
        levelCompletedData.moves = moves;
        levelCompletedData.stars = stars;
    }
}
