using System.Formats.Nrbf;
using Tintfall.Game.Persistence.BrindleLib;
using Tintfall.Game.Persistence.Nrbf;

namespace Tintfall.Game.Persistence;

/// <summary>
/// The stored form of the chapter and unlock state ("/progress.dat"); fields in file order. A member
/// read from a file is null when the file does not hold it in a readable form; the game's own records
/// always have every member.
/// </summary>
public sealed class GameProgressDCData : DataObject
{
    public const string CLASS_NAME = "GameProgressDCData";

    // The member names in the file, written out: renaming a field must never change the format.
    public const string CHAPTERS_COMPLETED = "chaptersCompleted";
    public const string SHOW_REWARD = "showReward";
    public const string LEVELS_COMPLETED_COUNT = "levelsCompletedCount";
    public const string PREVIOUS_LEVELS_COMPLETED_COUNT = "previousLevelsCompletedCount";
    public const string LEVEL_SELECT_INTRO_SHOWN = "levelSelectIntroShown";
    public const string CURRENT_LEVEL_INDEX = "currentLevelIndex";

    public bool[]? chaptersCompleted;
    public bool[]? showReward;
    public int[]? levelsCompletedCount;
    public int[]? previousLevelsCompletedCount;
    public bool[]? levelSelectIntroShown;
    public int? currentLevelIndex;

    public override NrbfObject ToNrbf() => new(CLASS_NAME,
    [
        NrbfMember.Of(CHAPTERS_COMPLETED, chaptersCompleted),
        NrbfMember.Of(SHOW_REWARD, showReward),
        NrbfMember.Of(LEVELS_COMPLETED_COUNT, levelsCompletedCount),
        NrbfMember.Of(PREVIOUS_LEVELS_COMPLETED_COUNT, previousLevelsCompletedCount),
        NrbfMember.Of(LEVEL_SELECT_INTRO_SHOWN, levelSelectIntroShown),
        NrbfMember.Of(CURRENT_LEVEL_INDEX, currentLevelIndex ?? 0),
    ]);

    /// <summary>The record read from a file by the game's own layout; a member the file did not hold is null.</summary>
    public static GameProgressDCData FromNrbf(NrbfObject record) => new()
    {
        chaptersCompleted = record.Member(CHAPTERS_COMPLETED)?.Booleans,
        showReward = record.Member(SHOW_REWARD)?.Booleans,
        levelsCompletedCount = record.Member(LEVELS_COMPLETED_COUNT)?.Integers,
        previousLevelsCompletedCount = record.Member(PREVIOUS_LEVELS_COMPLETED_COUNT)?.Integers,
        levelSelectIntroShown = record.Member(LEVEL_SELECT_INTRO_SHOWN)?.Booleans,
        currentLevelIndex = record.Member(CURRENT_LEVEL_INDEX)?.Value,
    };

    public static GameProgressDCData FromRecord(ClassRecord record) => new()
    {
        chaptersCompleted = ClassRecordFields.BooleanArray(record, CHAPTERS_COMPLETED),
        showReward = ClassRecordFields.BooleanArray(record, SHOW_REWARD),
        levelsCompletedCount = ClassRecordFields.Int32Array(record, LEVELS_COMPLETED_COUNT),
        previousLevelsCompletedCount = ClassRecordFields.Int32Array(record, PREVIOUS_LEVELS_COMPLETED_COUNT),
        levelSelectIntroShown = ClassRecordFields.BooleanArray(record, LEVEL_SELECT_INTRO_SHOWN),
        currentLevelIndex = ClassRecordFields.Int32(record, CURRENT_LEVEL_INDEX),
    };
}
