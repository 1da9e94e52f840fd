using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>A rectangle of whole cells: top-left cell and size in cells.</summary>
public readonly record struct CellRect(GridCell TopLeft, int Columns, int Rows)
{
    /// <summary>
    /// Covers a set of cells with few rectangles: each starts at the first uncovered cell in reading
    /// order and grows right, then down. A straight segment is always one rectangle.
    /// </summary>
    public static List<CellRect> Cover(IReadOnlyCollection<GridCell> cells)
    {
        var left = cells.ToHashSet();
        var rects = new List<CellRect>();
        foreach (var start in cells.OrderBy(c => c.Row).ThenBy(c => c.Column))
        {
            if (!left.Contains(start)) continue;
            var columns = 1;
            while (left.Contains(start with { Column = start.Column + columns })) columns++;
            var rows = 1;
            while (Enumerable.Range(start.Column, columns).All(c => left.Contains(new GridCell(start.Row + rows, c)))) rows++;
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++) left.Remove(new GridCell(start.Row + r, start.Column + c));
            rects.Add(new CellRect(start, columns, rows));
        }
        return rects;
    }
}
