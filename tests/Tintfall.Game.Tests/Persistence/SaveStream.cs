using System.Globalization;
namespace Tintfall.Game.Tests.Persistence;

/// <summary>
/// A save file laid out record by record from the published format, independently of the game's
/// writer. Every part can be bent to forge the malformed files a player might hand the game.
/// </summary>
public sealed class SaveStream
{
    public const int BOOLEAN = 1;
    public const int INT32 = 8;
    public const int INT64 = 9;
    public const int PRIMITIVE = 0;
    public const int PRIMITIVE_ARRAY = 7;

    public sealed class Member(string name, int binaryType, int primitiveType)
    {
        public string Name = name;
        public int BinaryType = binaryType;
        public int PrimitiveType = primitiveType;
        /// <summary>For an array: its elements (bool or int); null writes an object-null in place of the reference.</summary>
        public object[]? Elements;
        /// <summary>The length the array record claims; its element count unless forged.</summary>
        public int? DeclaredLength;
        public int? ReferenceId;
        public int? ArrayId;
        /// <summary>For a primitive member: its value.</summary>
        public long Value;
    }

    public string ClassName = "";
    public string LibraryName = "ScriptsAssembly, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public List<Member> Members = new();
    /// <summary>The member count the class record claims; the real count unless forged.</summary>
    public int? DeclaredMemberCount;

    public static SaveStream Progress(bool[] completed, bool[] reward, int[] counts, int[] previous, bool[] intro, int current) => new()
    {
        ClassName = "GameProgressDCData",
        Members =
        [
            BoolArray("chaptersCompleted", completed),
            BoolArray("showReward", reward),
            IntArray("levelsCompletedCount", counts),
            IntArray("previousLevelsCompletedCount", previous),
            BoolArray("levelSelectIntroShown", intro),
            new("currentLevelIndex", PRIMITIVE, INT32) { Value = current },
        ],
    };

    public static SaveStream LevelData(int[] moves, int[] stars) => new()
    {
        ClassName = "LevelDataDCData",
        Members = [IntArray("moves", moves), IntArray("stars", stars)],
    };

    public static Member BoolArray(string name, bool[] values) =>
        new(name, PRIMITIVE_ARRAY, BOOLEAN) { Elements = values.Cast<object>().ToArray() };

    public static Member IntArray(string name, int[] values) =>
        new(name, PRIMITIVE_ARRAY, INT32) { Elements = values.Cast<object>().ToArray() };

    public Member this[string name] => Members.Single(m => m.Name == name);

    public byte[] ToArray()
    {
        var b = new NrbfBytes();
        b.Byte(0).Int32(1).Int32(-1).Int32(1).Int32(0);                    // header: root 1, header -1, version 1.0
        b.Byte(12).Int32(2).String(LibraryName);                           // library 2
        b.Byte(5).Int32(1).String(ClassName).Int32(DeclaredMemberCount ?? Members.Count);         // class with members and types, id 1
        foreach (var m in Members) b.String(m.Name);
        foreach (var m in Members) b.Byte(m.BinaryType);
        foreach (var m in Members) b.Byte(m.PrimitiveType);
        b.Int32(2);

        var arrays = new List<(int Id, Member Member)>();
        var nextId = 3;
        foreach (var m in Members)
        {
            if (m.BinaryType != PRIMITIVE_ARRAY) { WritePrimitive(b, m.PrimitiveType, m.Value); continue; }
            if (m.Elements is null) { b.Byte(10); continue; }               // object null
            var id = m.ReferenceId ?? nextId;
            nextId = id + 1;
            b.Byte(9).Int32(id);                                           // member reference
            arrays.Add((m.ArrayId ?? id, m));
        }
        foreach (var (id, m) in arrays)
        {
            b.Byte(15).Int32(id).Int32(m.DeclaredLength ?? m.Elements!.Length).Byte(m.PrimitiveType);
            foreach (var e in m.Elements!) WritePrimitive(b, m.PrimitiveType, e is bool flag ? (flag ? 1 : 0) : Convert.ToInt64(e, CultureInfo.InvariantCulture));
        }
        b.Byte(11);                                                        // message end
        return b.ToArray();
    }

    static void WritePrimitive(NrbfBytes b, int primitiveType, long value)
    {
        switch (primitiveType)
        {
            case BOOLEAN: b.Byte((int)value); break;
            case INT64: b.Int64(value); break;
            default: b.Int32((int)value); break;
        }
    }
}
