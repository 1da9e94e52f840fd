using System.Text;

namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>
/// Writes one flat record as an MS-NRBF stream, the layout the game's save files have always had:
/// header, library, the class with member names and types, then one primitive array record per
/// array member (ids from 3 up, in member order; an absent array keeps its id and is written as an
/// object-null) and the message end. .NET no longer ships a
/// writer for this format, and the records are simple enough to lay out by hand.
/// </summary>
public static class NrbfWriter
{
    public const string LIBRARY_NAME = "ScriptsAssembly, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    const int ROOT_ID = 1;
    const int LIBRARY_ID = 2;
    const int FIRST_ARRAY_ID = 3;

    const byte SERIALIZED_STREAM_HEADER = 0;
    const byte CLASS_WITH_MEMBERS_AND_TYPES = 5;
    const byte MEMBER_REFERENCE = 9;
    const byte OBJECT_NULL = 10;
    const byte MESSAGE_END = 11;
    const byte BINARY_LIBRARY = 12;
    const byte ARRAY_SINGLE_PRIMITIVE = 15;

    const byte BINARY_TYPE_PRIMITIVE = 0;
    const byte BINARY_TYPE_PRIMITIVE_ARRAY = 7;
    const byte PRIMITIVE_BOOLEAN = 1;
    const byte PRIMITIVE_INT32 = 8;

    /// <param name="values">When given, receives where each member's values lie in the stream, in member order.</param>
    public static void Write(Stream stream, NrbfObject record, List<NrbfValueSpan>? values = null)
    {
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        WriteHeader(writer);
        WriteLibrary(writer);
        WriteClass(writer, record, values);
        var id = FIRST_ARRAY_ID;
        foreach (var member in record.Members)
        {
            if (!member.IsArray) continue;
            if (!member.IsAbsentArray) WriteArray(writer, id, member, values);
            id++;
        }
        writer.Write(MESSAGE_END);
    }

    static void WriteHeader(BinaryWriter writer)
    {
        writer.Write(SERIALIZED_STREAM_HEADER);
        writer.Write(ROOT_ID);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version
    }

    static void WriteLibrary(BinaryWriter writer)
    {
        writer.Write(BINARY_LIBRARY);
        writer.Write(LIBRARY_ID);
        writer.Write(LIBRARY_NAME);
    }

    static void WriteClass(BinaryWriter writer, NrbfObject record, List<NrbfValueSpan>? values)
    {
        writer.Write(CLASS_WITH_MEMBERS_AND_TYPES);
        writer.Write(ROOT_ID);
        writer.Write(record.ClassName);
        writer.Write(record.Members.Count);
        foreach (var member in record.Members) writer.Write(member.Name);
        foreach (var member in record.Members)
            writer.Write(member.IsArray ? BINARY_TYPE_PRIMITIVE_ARRAY : BINARY_TYPE_PRIMITIVE);
        foreach (var member in record.Members)
            writer.Write(member.Kind == NrbfMemberKind.BOOLEAN_ARRAY ? PRIMITIVE_BOOLEAN : PRIMITIVE_INT32);
        writer.Write(LIBRARY_ID);

        var reference = FIRST_ARRAY_ID;
        foreach (var member in record.Members)
        {
            if (!member.IsArray)
            {
                writer.Flush();
                values?.Add(new NrbfValueSpan(member, (int)writer.BaseStream.Position, sizeof(int), 1));
                writer.Write(member.Value);
            }
            else if (member.IsAbsentArray)
            {
                writer.Write(OBJECT_NULL);
                reference++;
            }
            else
            {
                writer.Write(MEMBER_REFERENCE);
                writer.Write(reference++);
            }
        }
    }

    static void WriteArray(BinaryWriter writer, int id, NrbfMember member, List<NrbfValueSpan>? spans)
    {
        writer.Write(ARRAY_SINGLE_PRIMITIVE);
        writer.Write(id);
        if (member.Kind == NrbfMemberKind.BOOLEAN_ARRAY)
        {
            var values = member.Booleans!;
            writer.Write(values.Length);
            writer.Write(PRIMITIVE_BOOLEAN);
            writer.Flush();
            spans?.Add(new NrbfValueSpan(member, (int)writer.BaseStream.Position, sizeof(bool), values.Length));
            foreach (var value in values) writer.Write(value);
        }
        else
        {
            var values = member.Integers!;
            writer.Write(values.Length);
            writer.Write(PRIMITIVE_INT32);
            writer.Flush();
            spans?.Add(new NrbfValueSpan(member, (int)writer.BaseStream.Position, sizeof(int), values.Length));
            foreach (var value in values) writer.Write(value);
        }
    }
}
