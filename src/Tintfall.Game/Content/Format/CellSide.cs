using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>A side of a maze cell, as the unrotated level shows it: Up is the top of the screen at N.</summary>
public enum CellSide
{
    Up,
    Down,
    Left,
    Right,
}

public static class CellSides
{
    public static readonly CellSide[] All = [CellSide.Up, CellSide.Down, CellSide.Left, CellSide.Right];

    public static CellSide Opposite(this CellSide side) => side switch
    {
        CellSide.Up => CellSide.Down,
        CellSide.Down => CellSide.Up,
        CellSide.Left => CellSide.Right,
        _ => CellSide.Left,
    };

    /// <summary>
    /// The orientation in which this side of the unrotated level points straight down, so a ball
    /// falls towards it: turning left takes N to W, and at W the level's left side faces the floor.
    /// </summary>
    public static LevelOrientation OrientationFacingDown(this CellSide side) => side switch
    {
        CellSide.Down => LevelOrientation.N,
        CellSide.Left => LevelOrientation.W,
        CellSide.Right => LevelOrientation.E,
        _ => LevelOrientation.S,
    };

    public static string Describe(this CellSide side) => side switch
    {
        CellSide.Up => "above",
        CellSide.Down => "below",
        CellSide.Left => "to the left",
        _ => "to the right",
    };
}
