namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>One named member of a record to write: a bool array, an int array or a single int.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, bool[]? Booleans, int[]? Integers, int Value)
{
    /// <summary>A null array is written as an object-null in place of its reference.</summary>
    public static NrbfMember Of(string name, bool[]? values) => new(name, NrbfMemberKind.BOOLEAN_ARRAY, values, null, 0);
    public static NrbfMember Of(string name, int[]? values) => new(name, NrbfMemberKind.INT32_ARRAY, null, values, 0);
    public static NrbfMember Of(string name, int value) => new(name, NrbfMemberKind.INT32, null, null, value);

    public bool IsArray => Kind != NrbfMemberKind.INT32;
    public bool IsAbsentArray => IsArray && Booleans is null && Integers is null;
}
