namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>The member shapes our save records use.</summary>
public enum NrbfMemberKind
{
    BOOLEAN_ARRAY,
    INT32_ARRAY,
    INT32,
}
