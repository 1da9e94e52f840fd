using System.Numerics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// Maps grid cells and grid corners to the level's own coordinates: the maze is centred on the
/// level's pivot, so a quarter turn keeps it in place, and y grows upwards as on screen.
/// </summary>
public readonly struct MazeSpace(int width, int height)
{
    const float S = LevelGeometry.CellSize;

    public int Width { get; } = width;
    public int Height { get; } = height;

    public Vector2 CellCentre(GridCell cell) => new((cell.Column - (Width - 1) / 2f) * S, ((Height - 1) / 2f - cell.Row) * S);

    /// <summary>The cell a level point lies in (it may lie outside the grid).</summary>
    public GridCell CellOf(Vector2 point) =>
        new((int)MathF.Round((Height - 1) / 2f - point.Y / S), (int)MathF.Round(point.X / S + (Width - 1) / 2f));

    /// <summary>A corner of the grid: <paramref name="row"/> 0..Height and <paramref name="column"/> 0..Width.</summary>
    public Vector2 Corner(int row, int column) => new((column - Width / 2f) * S, (Height / 2f - row) * S);

    /// <summary>The middle of a cell's side.</summary>
    public Vector2 SideCentre(GridCell cell, CellSide side) => CellCentre(cell) + Direction(side) * (S / 2f);

    /// <summary>The unit vector from a cell towards its side, in level coordinates.</summary>
    public static Vector2 Direction(CellSide side) => side switch
    {
        CellSide.Up => Vector2.UnitY,
        CellSide.Down => -Vector2.UnitY,
        CellSide.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>The rotation, counter-clockwise degrees, that turns an object's up towards <paramref name="side"/>.</summary>
    public static float RotationFacing(CellSide side) => side switch
    {
        CellSide.Up => 0f,
        CellSide.Left => 90f,
        CellSide.Down => 180f,
        _ => 270f,
    };
}
