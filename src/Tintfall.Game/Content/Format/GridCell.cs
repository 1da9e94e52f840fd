namespace Tintfall.Game.Content.Format;

/// <summary>A cell of the maze grid; row 0 is the first line of the file. Messages count from 1, as an editor does.</summary>
public readonly record struct GridCell(int Row, int Column)
{
    public GridCell Neighbour(CellSide side) => side switch
    {
        CellSide.Up => new GridCell(Row - 1, Column),
        CellSide.Down => new GridCell(Row + 1, Column),
        CellSide.Left => new GridCell(Row, Column - 1),
        _ => new GridCell(Row, Column + 1),
    };

    public override string ToString() => $"row {Row + 1}, column {Column + 1}";
}
