using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Persistence;

/// <summary>
/// Converts the chapter and unlock state. Restoring goes entry by entry: each chapter slot and the
/// level index is taken only if it holds a value the game can produce, so no later lookup by chapter
/// or level index can fail on restored data; every other entry keeps its value. A record with any
/// entry refused, missing or left over is reported as a failure once the valid entries are in place.
/// </summary>
public sealed class GameProgressDC(GameProgress gameProgress) : IDataConverter
{
    public GameProgress gameProgress = gameProgress;

    public DataObject GetData() => new GameProgressDCData
    {
        chaptersCompleted = (bool[])gameProgress.chaptersCompleted.Clone(),
        showReward = (bool[])gameProgress.showReward.Clone(),
        levelsCompletedCount = (int[])gameProgress.levelsCompletedCount.Clone(),
        previousLevelsCompletedCount = (int[])gameProgress.previousLevelsCompletedCount.Clone(),
        levelSelectIntroShown = (bool[])gameProgress.levelSelectIntroShown.Clone(),
        currentLevelIndex = gameProgress.currentLevelIndex,
    };

    public void RestoreData(DataObject data)
    {
        if (data is not GameProgressDCData record) throw new SaveDataException($"Expected progress, got {data.GetType().Name}.");
        var refused = new RefusedEntries();
        refused.Restore(GameProgressDCData.CHAPTERS_COMPLETED, record.chaptersCompleted, gameProgress.chaptersCompleted, _ => true);
        refused.Restore(GameProgressDCData.SHOW_REWARD, record.showReward, gameProgress.showReward, _ => true);
        refused.Restore(GameProgressDCData.LEVELS_COMPLETED_COUNT, record.levelsCompletedCount, gameProgress.levelsCompletedCount, IsCount);
        refused.Restore(GameProgressDCData.PREVIOUS_LEVELS_COMPLETED_COUNT, record.previousLevelsCompletedCount, gameProgress.previousLevelsCompletedCount, IsCount);
        refused.Restore(GameProgressDCData.LEVEL_SELECT_INTRO_SHOWN, record.levelSelectIntroShown, gameProgress.levelSelectIntroShown, _ => true);
        if (record.currentLevelIndex is { } index && index >= 0 && index < gameProgress.levelCompletedData.Length)
            gameProgress.currentLevelIndex = index;
        else refused.Add(GameProgressDCData.CURRENT_LEVEL_INDEX);
        refused.ThrowIfAny();
    }

    public void Clear()
    {
        for (var slot = 0; slot < GameProgress.CHAPTER_SLOTS; slot++)
        {
            gameProgress.chaptersCompleted[slot] = false;
            gameProgress.showReward[slot] = false;
            gameProgress.levelsCompletedCount[slot] = 0;
            gameProgress.previousLevelsCompletedCount[slot] = 0;
            gameProgress.levelSelectIntroShown[slot] = true;
        }
        gameProgress.currentLevelIndex = 0;
    }

    static bool IsCount(int count) => count is >= 0 and <= GameProgress.LEVELS_PER_CHAPTER;
}
