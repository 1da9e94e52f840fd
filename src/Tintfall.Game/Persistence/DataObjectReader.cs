/*
 * Matches the class name stored in a save exactly to pick the record type, whether the game's own
 * layout reader or the general decoder read it.
 */
using System.Formats.Nrbf;
using Tintfall.Game.Persistence.BrindleLib;
using Tintfall.Game.Persistence.Nrbf;

namespace Tintfall.Game.Persistence;

/// <summary>Turns a decoded root record into the game's record of that class; any other class is refused.</summary>
public static class DataObjectReader
{
    /// <summary>
    /// Only the class name can be refused here; an absent member becomes null, which RestoreData
    /// later reports.
    /// </summary>
    public static DataObject FromNrbf(NrbfObject record) => record.ClassName switch
    {
        GameProgressDCData.CLASS_NAME => GameProgressDCData.FromNrbf(record),
        LevelDataDCData.CLASS_NAME => LevelDataDCData.FromNrbf(record),
        var other => throw new SaveDataException($"A '{other}' is not a save record."),
    };

    /// <summary>
    /// FullName excludes the assembly, so the file's library name does not affect the match.
    /// </summary>
    public static DataObject FromRecord(ClassRecord root) => root.TypeName.FullName switch
    {
        GameProgressDCData.CLASS_NAME => GameProgressDCData.FromRecord(root),
        LevelDataDCData.CLASS_NAME => LevelDataDCData.FromRecord(root),
        var other => throw new SaveDataException($"A '{other}' is not a save record."),
    };
}
