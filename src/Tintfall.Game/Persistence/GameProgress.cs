namespace Tintfall.Game.Persistence;

/// <summary>
/// The player's progress: per chapter slot the completed, reward, count and intro state, the level
/// to play, and each level's best result. A new instance holds the first-run progress.
/// A game holds one of these for all its scenes (<see cref="Shared"/>), the way every scene would
/// point at one data asset: what one scene changes, the next sees.
/// </summary>
public sealed class GameProgress
{
    public const int CHAPTER_SLOTS = 4;
    public const int LEVELS_PER_CHAPTER = 20;
    public const int LEVEL_COUNT = 40;

    public bool[] chaptersCompleted = new bool[CHAPTER_SLOTS];
    public bool[] showReward = new bool[CHAPTER_SLOTS];
    public int[] levelsCompletedCount = new int[CHAPTER_SLOTS];
    public int[] previousLevelsCompletedCount = new int[CHAPTER_SLOTS];
    public bool[] levelSelectIntroShown = [true, true, true, true];
    public int currentLevelIndex;
    public LevelCompletedData[] levelCompletedData = NewLevelEntries();

    /// <summary>The progress every scene of the game running on this thread shares for the whole run.</summary>
    public static GameProgress Shared => GameSession.Current.Progress;

    public static int GetChapterIndex(int levelIndex) => levelIndex is >= LEVELS_PER_CHAPTER and < LEVEL_COUNT ? 1 : 0;

    /// <summary>The level's position in its chapter, 1 to 20.</summary>
    public static int GetCompletedCountFromIndices(int levelIndex, int chapterIndex) =>
        chapterIndex == 1 ? levelIndex - (LEVELS_PER_CHAPTER - 1) : levelIndex + 1;

    /// <summary>Raises the chapter's completed count to the won level's position; never lowers it.</summary>
    public void UpdateLevelCompletedCount(int levelIndex)
    {
        var chapter = GetChapterIndex(levelIndex);
        var position = GetCompletedCountFromIndices(levelIndex, chapter);
        if (levelsCompletedCount[chapter] < position) levelsCompletedCount[chapter] = position;
    }

    static LevelCompletedData[] NewLevelEntries()
    {
        var entries = new LevelCompletedData[LEVEL_COUNT];
        for (var i = 0; i < entries.Length; i++) entries[i] = new LevelCompletedData();
        return entries;
    }
}
