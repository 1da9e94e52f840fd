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

    public bool[]? chaptersCompleted;
    public bool[]? showReward;
    public int[]? levelsCompletedCount;
    public int[]? previousLevelsCompletedCount;
    public bool[]? levelSelectIntroShown;
    public int? currentLevelIndex;

    public override NrbfObject ToNrbf() => new(CLASS_NAME,
    [
        NrbfMember.Of(nameof(chaptersCompleted), chaptersCompleted),
        NrbfMember.Of(nameof(showReward), showReward),
        NrbfMember.Of(nameof(levelsCompletedCount), levelsCompletedCount),
        NrbfMember.Of(nameof(previousLevelsCompletedCount), previousLevelsCompletedCount),
        NrbfMember.Of(nameof(levelSelectIntroShown), levelSelectIntroShown),
        NrbfMember.Of(nameof(currentLevelIndex), currentLevelIndex ?? 0),
    ]);

    /// <summary>The record read from a file by the game's own layout; a member the file did not hold is null.</summary>
    public static GameProgressDCData FromNrbf(NrbfObject record) => new()
    {
        chaptersCompleted = record.Member(nameof(chaptersCompleted))?.Booleans,
        showReward = record.Member(nameof(showReward))?.Booleans,
        levelsCompletedCount = record.Member(nameof(levelsCompletedCount))?.Integers,
        previousLevelsCompletedCount = record.Member(nameof(previousLevelsCompletedCount))?.Integers,
        levelSelectIntroShown = record.Member(nameof(levelSelectIntroShown))?.Booleans,
        currentLevelIndex = record.Member(nameof(currentLevelIndex))?.Value,
    };

    public static GameProgressDCData FromRecord(ClassRecord record) => new()
    {
        chaptersCompleted = ClassRecordFields.BooleanArray(record, nameof(chaptersCompleted)),
        showReward = ClassRecordFields.BooleanArray(record, nameof(showReward)),
        levelsCompletedCount = ClassRecordFields.Int32Array(record, nameof(levelsCompletedCount)),
        previousLevelsCompletedCount = ClassRecordFields.Int32Array(record, nameof(previousLevelsCompletedCount)),
        levelSelectIntroShown = ClassRecordFields.BooleanArray(record, nameof(levelSelectIntroShown)),
        currentLevelIndex = ClassRecordFields.Int32(record, nameof(currentLevelIndex)),
    };
}
