namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>A flat record as the binary object format sees it: a class name and its members in order.</summary>
public sealed record NrbfObject(string ClassName, IReadOnlyList<NrbfMember> Members)
{
    public NrbfMember? Member(string name)
    {
        foreach (var member in Members)
            if (member.Name == name) return member;
        return null;
    }
}
