using Tintfall.Game.Colour;

namespace Tintfall.Game.Content.Format;

public enum SolutionMoveKind
{
    Drop,
    TurnLeft,
    TurnRight,
}

/// <summary>One move of a level's reference solution: drop a colour at an entry, or a quarter turn.</summary>
public readonly record struct SolutionMove(SolutionMoveKind Kind, char Entry = '\0', FancyColorCodes Colour = FancyColorCodes.WHITE)
{
    public static SolutionMove Drop(char entry, FancyColorCodes colour) => new(SolutionMoveKind.Drop, entry, colour);
    public static readonly SolutionMove Left = new(SolutionMoveKind.TurnLeft);
    public static readonly SolutionMove Right = new(SolutionMoveKind.TurnRight);

    public override string ToString() => Kind switch
    {
        SolutionMoveKind.Drop => $"drop {Entry} {Colour}",
        SolutionMoveKind.TurnLeft => "left",
        _ => "right",
    };
}
