/*
 * Holds a maze or overlay as rows of equal length, addressed by GridCell with rows and columns
 * counted from 0. The constructor is private, so a grid comes from Read, which refuses uneven
 * rows, or from Empty; that is why Width can trust the first row alone.
 */
using System.Text.Json;

namespace Tintfall.Game.Content.Format;

/// <summary>A rectangle of characters read from a list of strings, one string per row.</summary>
public sealed class MazeGrid
{
    readonly string[] rows;

    MazeGrid(string[] rows) => this.rows = rows;

    public int Width => rows.Length == 0 ? 0 : rows[0].Length;
    public int Height => rows.Length;
    public IReadOnlyList<string> Rows => rows;

    public bool Contains(GridCell cell) => cell.Row >= 0 && cell.Row < Height && cell.Column >= 0 && cell.Column < Width;

    /// <summary>
    /// Outside cells read as '.', the same character Empty fills a grid with.
    /// </summary>
    public char this[GridCell cell] => Contains(cell) ? rows[cell.Row][cell.Column] : '.';

    /// <summary>Every cell in reading order: rows top to bottom, each left to right.</summary>
    public IEnumerable<GridCell> Cells()
    {
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++) yield return new GridCell(r, c);
    }

    public static MazeGrid Empty(int width, int height) => new(Enumerable.Repeat(new string('.', width), height).ToArray());

    internal static MazeGrid? Read(JsonElement? value, string key, LevelProblems problems)
    {
        // An absent value gives null without a problem, while a malformed one gives null with at
        // least one, so the caller must decide whether absence is an error.
        if (value is not { } element) return null;
        if (element.ValueKind != JsonValueKind.Array)
        {
            problems.Add(key, $"must be a list of text rows, not {FieldReader.Describe(element)}");
            return null;
        }
        var rows = new List<string>();
        var index = 0;
        var sound = true;
        foreach (var row in element.EnumerateArray())
        {
            // Counted up before use, so messages number the rows from 1.
            index++;
            if (row.ValueKind == JsonValueKind.String) rows.Add(row.GetString()!);
            else
            {
                problems.Add($"{key} row {index}", $"must be text in quotes, not {FieldReader.Describe(row)}");
                sound = false;
            }
        }
        if (rows.Count == 0)
        {
            problems.Add(key, "has no rows");
            return null;
        }
        var width = rows[0].Length;
        for (var r = 1; r < rows.Count; r++)
            if (rows[r].Length != width)
            {
                sound = false;
                problems.Add($"{key} row {r + 1}", $"is {rows[r].Length} characters long, but row 1 is {width}; every row must have the same length");
            }
        // Reading goes on after a bad row so that the others are checked too; only here does one
        // bad row cost the whole grid.
        return sound ? new MazeGrid(rows.ToArray()) : null;
    }
}
