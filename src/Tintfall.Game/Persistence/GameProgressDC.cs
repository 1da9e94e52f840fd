using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Persistence;

/// <summary>
/// Converts the chapter and unlock state. A record is taken only whole: every chapter array must
/// have the progress's four slots and every value must be one the game can produce, so no later
/// lookup by chapter or level index can fail on restored data. Anything else is refused before
/// the progress changes.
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
        Validate(record);
        gameProgress.chaptersCompleted = record.chaptersCompleted;
        gameProgress.showReward = record.showReward;
        gameProgress.levelsCompletedCount = record.levelsCompletedCount;
        gameProgress.previousLevelsCompletedCount = record.previousLevelsCompletedCount;
        gameProgress.levelSelectIntroShown = record.levelSelectIntroShown;
        gameProgress.currentLevelIndex = record.currentLevelIndex;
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

    void Validate(GameProgressDCData record)
    {
        RequireSlots(record.chaptersCompleted.Length, nameof(record.chaptersCompleted));
        RequireSlots(record.showReward.Length, nameof(record.showReward));
        RequireSlots(record.levelsCompletedCount.Length, nameof(record.levelsCompletedCount));
        RequireSlots(record.previousLevelsCompletedCount.Length, nameof(record.previousLevelsCompletedCount));
        RequireSlots(record.levelSelectIntroShown.Length, nameof(record.levelSelectIntroShown));
        RequireCounts(record.levelsCompletedCount, nameof(record.levelsCompletedCount));
        RequireCounts(record.previousLevelsCompletedCount, nameof(record.previousLevelsCompletedCount));
        if (record.currentLevelIndex < 0 || record.currentLevelIndex >= gameProgress.levelCompletedData.Length)
            throw new SaveDataException($"No level has index {record.currentLevelIndex}.");
    }

    static void RequireSlots(int length, string name)
    {
        if (length != GameProgress.CHAPTER_SLOTS)
            throw new SaveDataException($"'{name}' has {length} chapter slots, not {GameProgress.CHAPTER_SLOTS}.");
    }

    static void RequireCounts(int[] counts, string name)
    {
        foreach (var count in counts)
            if (count is < 0 or > GameProgress.LEVELS_PER_CHAPTER)
                throw new SaveDataException($"'{name}' holds {count}, outside 0 to {GameProgress.LEVELS_PER_CHAPTER}.");
    }
}
