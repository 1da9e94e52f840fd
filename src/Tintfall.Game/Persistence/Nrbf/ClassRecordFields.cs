using System.Formats.Nrbf;

namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>
/// Reads the members of a decoded record by name and insists on the shape the game writes, since
/// the decoder accepts many streams that are not ours. Array lengths are checked before anything
/// is allocated for them. A member that fails its check is read as absent (null), so one bad
/// member does not cost the others.
/// </summary>
public static class ClassRecordFields
{
    /// <summary>Far above any array the game writes (4 chapter slots, 40 levels).</summary>
    public const int MAX_ARRAY_LENGTH = 1024;

    public static bool[]? BooleanArray(ClassRecord record, string name) =>
        OrAbsent(() => Array<bool>(record, name).GetArray());

    public static int[]? Int32Array(ClassRecord record, string name) =>
        OrAbsent(() => Array<int>(record, name).GetArray());

    public static int? Int32(ClassRecord record, string name) => OrAbsent<int?>(() =>
    {
        Require(record, name);
        return record.GetRawValue(name) is int value
            ? value
            : throw new SaveDataException($"'{name}' is not a 32-bit integer.");
    });

    static T? OrAbsent<T>(Func<T> read)
    {
        try { return read(); }
        catch (Exception e) when (SaveReadFailure.IsUnreadable(e)) { return default; }
    }

    static SZArrayRecord<T> Array<T>(ClassRecord record, string name)
    {
        Require(record, name);
        if (record.GetArrayRecord(name) is not SZArrayRecord<T> array)
            throw new SaveDataException($"'{name}' is not an array of {typeof(T).Name}.");
        if (array.Length > MAX_ARRAY_LENGTH)
            throw new SaveDataException($"'{name}' claims {array.Length} entries.");
        return array;
    }

    static void Require(ClassRecord record, string name)
    {
        if (!record.HasMember(name)) throw new SaveDataException($"'{name}' is missing.");
    }
}
