using System.Formats.Nrbf;
using Tintfall.Game.Persistence.BrindleLib;
using Tintfall.Game.Persistence.Nrbf;

namespace Tintfall.Game.Persistence;

/// <summary>
/// The stored form of each level's best result ("/leveldata.dat"); entry i belongs to level index i.
/// An array read from a file is null when the file does not hold it in a readable form.
/// </summary>
public sealed class LevelDataDCData : DataObject
{
    public const string CLASS_NAME = "LevelDataDCData";

    // The member names in the file, written out: renaming a field must never change the format.
    public const string MOVES = "moves";
    public const string STARS = "stars";

    public int[]? moves;
    public int[]? stars;

    public override NrbfObject ToNrbf() => new(CLASS_NAME,
    [
        NrbfMember.Of(MOVES, moves),
        NrbfMember.Of(STARS, stars),
    ]);

    /// <summary>The record read from a file by the game's own layout; a member the file did not hold is null.</summary>
    public static LevelDataDCData FromNrbf(NrbfObject record) => new()
    {
        moves = record.Member(MOVES)?.Integers,
        stars = record.Member(STARS)?.Integers,
    };

    public static LevelDataDCData FromRecord(ClassRecord record) => new()
    {
        moves = ClassRecordFields.Int32Array(record, MOVES),
        stars = ClassRecordFields.Int32Array(record, STARS),
    };
}
