namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>Where one member's values lie in a written stream: from <paramref name="Offset"/>, <paramref name="Count"/> elements of <paramref name="ElementSize"/> bytes.</summary>
public readonly record struct NrbfValueSpan(NrbfMember Member, int Offset, int ElementSize, int Count)
{
    public int End => Offset + ElementSize * Count;
}
