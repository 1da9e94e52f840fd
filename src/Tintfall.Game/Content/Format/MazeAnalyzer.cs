/*
 * Matches the maze's characters against the legend and builds the bar, segment, entry and exit
 * definitions, adding what is wrong to the shared LevelProblems instead of throwing. Bars has to
 * run before Segments, which takes its list to find out which segments are closed and where a ball
 * rests in them; the other steps do not depend on one another. The neighbour checks go through At
 * and IsPassage, which treat a cell beyond the edge as empty. Some faulty pieces are left out of
 * the returned lists and others are kept, so the lists should not be relied on once a problem has
 * been added.
 */
namespace Tintfall.Game.Content.Format;

/// <summary>
/// Turns the maze characters into segments, bars, entries and exits, and checks that each piece is
/// where it can work: a bar closes exactly one segment, an entry and an exit are mouths on the edge
/// of the maze, a segment's cells touch one another.
/// </summary>
internal sealed class MazeAnalyzer(MazeGrid maze, IReadOnlyDictionary<char, LegendEntry> legend, LevelProblems problems)
{
    public const int MaxEntries = 5;

    /// <summary>
    /// Null stands for a cell outside the maze as well as for a character the legend does not hold,
    /// so callers can probe neighbours without a bounds check.
    /// </summary>
    public LegendEntry? At(GridCell cell) => maze.Contains(cell) ? legend.GetValueOrDefault(maze[cell]) : null;
    /// <summary>
    /// Bars do not count as passage, so two bars side by side do not see each other as tunnel.
    /// </summary>
    public bool IsPassage(GridCell cell) => At(cell) is SegmentStyle or EntryStyle or ExitStyle;

    /// <summary>Reports a maze too big for the screen, letters the legend does not know and gadgets drawn into the maze.</summary>
    public void CheckLetters()
    {
        if (maze.Width > LevelGeometry.MaxCells || maze.Height > LevelGeometry.MaxCells)
            problems.Add("maze", $"is {maze.Width} x {maze.Height} cells; at most {LevelGeometry.MaxCells} x {LevelGeometry.MaxCells} fits the screen in every orientation");
        // Grouping by letter gives one problem per letter instead of one per cell: an unknown
        // letter drawn in 12 cells is reported once, at its first cell in reading order, with "(12
        // cells)".
        foreach (var group in maze.Cells().Where(c => !LegendKinds.IsBlank(maze[c])).GroupBy(c => maze[c]))
        {
            var first = group.First();
            var count = group.Count() == 1 ? "" : $" ({group.Count()} cells)";
            if (!legend.TryGetValue(group.Key, out var entry))
                problems.Add($"maze {first}", $"unknown letter '{group.Key}': it is not in the legend{count}");
            else if (entry is GadgetStyle)
                problems.Add($"maze {first}", $"{entry.Describe()} is a gadget; gadgets go on the overlay, the maze holds segments, bars, entries and exits");
        }
    }

    /// <summary>
    /// Makes one definition per bar cell, in reading order, so a letter drawn twice yields two
    /// bars. A bar that does not touch exactly one passage cell, or touches a mouth instead of a
    /// segment, is dropped; the later checks report a problem but keep the bar.
    /// </summary>
    public List<BarDefinition> Bars()
    {
        var bars = new List<BarDefinition>();
        foreach (var unused in legend.Values.OfType<BarStyle>().Where(b => !maze.Cells().Any(c => maze[c] == b.Symbol)))
            problems.Add($"legend '{unused.Symbol}'", "is a bar that the maze never uses");
        foreach (var cell in maze.Cells())
        {
            if (At(cell) is not BarStyle style) continue;
            var where = $"maze {cell}";
            var sides = CellSides.All.Where(s => IsPassage(cell.Neighbour(s))).ToList();
            if (sides.Count == 0)
            {
                problems.Add(where, $"bar '{style.Symbol}' touches no tunnel cell: a bar without a segment");
                continue;
            }
            if (sides.Count > 1)
            {
                problems.Add(where, $"bar '{style.Symbol}' touches tunnel cells on {sides.Count} sides; a bar closes exactly one tunnel end");
                continue;
            }
            // At cannot be null here, because the side was picked by IsPassage, which only accepts
            // cells with a legend entry.
            var closed = At(cell.Neighbour(sides[0]))!;
            if (closed is not SegmentStyle)
            {
                problems.Add(where, $"bar '{style.Symbol}' closes {closed.Describe()}, not a segment: a bar without a segment");
                continue;
            }
            // Takes two steps the same way: a bar in column 5 with its tunnel on the left closes
            // column 4 and needs passage in column 3. A ball must arrive in a straight line, so a
            // tunnel that turns in the closed cell is reported too.
            if (!IsPassage(cell.Neighbour(sides[0]).Neighbour(sides[0])))
                problems.Add(where, $"bar '{style.Symbol}' can never be reached: no tunnel leads into '{closed.Symbol}' from the side across from the bar");
            if (style.UserFacingTunnelSegment == closed.Symbol)
                problems.Add($"legend '{style.Symbol}'.userFacingTunnelSegment", $"names '{closed.Symbol}', the segment the bar at {cell} closes anyway; leave it out");
            bars.Add(new BarDefinition(style.Symbol, cell, sides[0], closed.Symbol, style.UserFacingTunnelSegment,
                style.IsJunction, style.DoNotEnableSelectors, style.FreeToEnableSelectors));
        }
        return bars;
    }

    /// <summary>
    /// Expects the list from Bars. A bar that was dropped there does not count as closing a segment
    /// here.
    /// </summary>
    public List<SegmentDefinition> Segments(IReadOnlyList<BarDefinition> bars)
    {
        var segments = new List<SegmentDefinition>();
        foreach (var style in legend.Values.OfType<SegmentStyle>().OrderBy(s => s.Symbol))
        {
            var cells = maze.Cells().Where(c => maze[c] == style.Symbol).ToList();
            if (cells.Count == 0)
            {
                problems.Add($"legend '{style.Symbol}'", "is a segment that the maze never uses");
                continue;
            }
            // The problem does not stop the segment from being built, so later checks still see
            // it.
            if (FirstDetachedCell(cells) is { } detached)
                problems.Add($"maze {detached}", $"segment '{style.Symbol}' is split into pieces that do not touch; give each piece its own letter");
            var closing = bars.Where(b => b.TunnelSegment == style.Symbol).ToList();
            if (closing.Count > 1)
                problems.Add($"legend '{style.Symbol}'",
                    $"segment is closed by {closing.Count} bars (at {string.Join(" and ", closing.Select(b => b.Cell))}); a resting ball is snapped to its segment's position, so each bar needs a segment of its own");
            // With a closing bar the anchor is that bar's rest cell, the first bar in reading
            // order winning. Otherwise it is the middle of the cell list, not the geometric
            // centre, so it is always one of the segment's own cells: 5 cells give index 2, and so
            // do 4.
            var anchor = closing.Count > 0 ? closing[0].RestCell : cells[cells.Count / 2];
            segments.Add(new SegmentDefinition(style.Symbol, cells, anchor, style.StartColor, style.ObjectiveColor,
                style.LosingColors, style.IgnoreColor, style.ColorizeSegment));
        }
        return segments;
    }

    public List<EntryDefinition> Entries()
    {
        var entries = new List<EntryDefinition>();
        foreach (var style in legend.Values.OfType<EntryStyle>().OrderBy(s => s.Symbol))
        {
            var cells = maze.Cells().Where(c => maze[c] == style.Symbol).ToList();
            if (cells.Count != 1)
            {
                problems.Add($"legend '{style.Symbol}'", cells.Count == 0
                    ? "is an entry that the maze never uses"
                    : $"is an entry drawn in {cells.Count} cells; an entry is a single cell");
                continue;
            }
            if (MouthSide(cells[0], style) is { } side) entries.Add(new EntryDefinition(style.Symbol, cells[0], side, style.Uid, style.CustomBallScale));
        }
        // Asks the legend and not the built list, so an entry already reported as misplaced does
        // not also cause a "no entry" message.
        if (!legend.Values.OfType<EntryStyle>().Any()) problems.Add("legend", "has no entry; a level needs at least one place to drop a ball");
        if (entries.Count > MaxEntries) problems.Add("legend", $"has {entries.Count} entries; a level has at most {MaxEntries}");
        // An empty uid is exempt, so several entries may go without one. Entries rejected above
        // are not compared.
        foreach (var clash in entries.GroupBy(e => e.Uid).Where(g => g.Count() > 1 && g.Key.Length > 0))
            problems.Add("legend", $"entries {string.Join(" and ", clash.Select(e => $"'{e.Symbol}'"))} share the uid '{clash.Key}'");
        return entries;
    }

    /// <summary>
    /// Unlike an entry, an exit letter may be drawn in several cells; each cell is checked on its
    /// own and gives its own definition.
    /// </summary>
    public List<ExitDefinition> Exits()
    {
        var exits = new List<ExitDefinition>();
        foreach (var style in legend.Values.OfType<ExitStyle>().OrderBy(s => s.Symbol))
        {
            var cells = maze.Cells().Where(c => maze[c] == style.Symbol).ToList();
            if (cells.Count == 0) problems.Add($"legend '{style.Symbol}'", "is an exit that the maze never uses");
            foreach (var cell in cells)
                if (MouthSide(cell, style) is { } side) exits.Add(new ExitDefinition(style.Symbol, cell, side));
        }
        return exits;
    }

    /// <summary>
    /// The side on which a mouth's tunnel continues. A mouth joins exactly one segment cell and is open
    /// on the opposite side, which must be the outside of the maze so that a ball can leave through it.
    /// </summary>
    CellSide? MouthSide(GridCell cell, LegendEntry style)
    {
        var where = $"maze {cell}";
        var sides = CellSides.All.Where(s => IsPassage(cell.Neighbour(s))).ToList();
        if (sides.Count != 1)
        {
            problems.Add(where, sides.Count == 0
                ? $"{style.Kind} '{style.Symbol}' leads into no tunnel; put it next to the first cell of a segment"
                : $"{style.Kind} '{style.Symbol}' touches tunnel cells on {sides.Count} sides; it must lead into exactly one");
            return null;
        }
        var tunnel = At(cell.Neighbour(sides[0]))!;
        if (tunnel is not SegmentStyle)
        {
            problems.Add(where, $"{style.Kind} '{style.Symbol}' leads into {tunnel.Describe()}, not a segment");
            return null;
        }
        // The outside is recognised by stepping away from the tunnel: a mouth in column 0 with its
        // tunnel on the right steps to column -1, which the maze does not contain. A blank cell
        // inside the rectangle does not count as outside.
        if (maze.Contains(cell.Neighbour(sides[0].Opposite())))
        {
            problems.Add(where, $"{style.Kind} '{style.Symbol}' must open to the outside: its tunnel is {sides[0].Describe()}, so it belongs on the maze's edge on the other side");
            return null;
        }
        return sides[0];
    }

    /// <summary>
    /// Floods outwards from the first cell and returns the first listed cell the flood missed, or
    /// null when the cells are connected. The list must not be empty; Segments skips unused letters
    /// before calling.
    /// </summary>
    static GridCell? FirstDetachedCell(List<GridCell> cells)
    {
        var set = cells.ToHashSet();
        var reached = new HashSet<GridCell> { cells[0] };
        var queue = new Queue<GridCell>(reached);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var side in CellSides.All)
            {
                var next = cell.Neighbour(side);
                // Add returns false for a cell already reached, so no cell is queued twice and the
                // loop ends.
                if (set.Contains(next) && reached.Add(next)) queue.Enqueue(next);
            }
        }
        foreach (var cell in cells)
            if (!reached.Contains(cell)) return cell;
        return null;
    }
}
