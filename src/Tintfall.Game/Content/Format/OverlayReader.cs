namespace Tintfall.Game.Content.Format;

/// <summary>
/// Places the gadgets: the overlay is a second grid the size of the maze in which each gadget's
/// character marks its one cell. Most gadgets work on balls and so must lie over a tunnel.
/// </summary>
internal static class OverlayReader
{
    public static List<GadgetDefinition> Gadgets(MazeGrid? overlay, MazeGrid maze, MazeAnalyzer analyzer,
        IReadOnlyDictionary<char, LegendEntry> legend, LevelProblems problems)
    {
        var gadgets = new List<GadgetDefinition>();
        if (overlay is not null && (overlay.Width != maze.Width || overlay.Height != maze.Height))
        {
            problems.Add("overlay", $"is {overlay.Width} x {overlay.Height} cells but the maze is {maze.Width} x {maze.Height}; they must match cell for cell");
            return gadgets;
        }
        var grid = overlay ?? MazeGrid.Empty(maze.Width, maze.Height);
        foreach (var group in grid.Cells().Where(c => !LegendKinds.IsBlank(grid[c])).GroupBy(c => grid[c]))
        {
            var first = group.First();
            var style = legend.GetValueOrDefault(group.Key);
            if (style is not GadgetStyle gadget)
            {
                problems.Add($"overlay {first}", style is null
                    ? $"unknown letter '{group.Key}': it is not in the legend"
                    : $"{style.Describe()} belongs in the maze; the overlay holds only gadgets");
                continue;
            }
            if (group.Count() > 1)
            {
                problems.Add($"overlay {first}", $"gadget {gadget.Describe()} is placed {group.Count()} times; each gadget has its own letter and one cell");
                continue;
            }
            if (gadget.Gadget.InTunnel && !analyzer.IsPassage(first))
                problems.Add($"overlay {first}", $"gadget {gadget.Describe()} must lie over a tunnel cell, but the maze there is '{maze[first]}'");
            else CheckSite(gadget, first, analyzer, problems);
            gadgets.Add(new GadgetDefinition(gadget.Symbol, gadget.Kind, first, gadget.Settings));
        }
        var placed = grid.Cells().Select(c => grid[c]).ToHashSet();
        foreach (var unused in legend.Values.OfType<GadgetStyle>().Where(g => !placed.Contains(g.Symbol)))
            problems.Add($"legend '{unused.Symbol}'", $"is a {unused.Kind} that the overlay never places");
        return gadgets;
    }

    static readonly CellSide[] Sides = [CellSide.Up, CellSide.Down, CellSide.Left, CellSide.Right];

    /// <summary>Gadgets drawn across their tunnel need to know which way it runs: a straight piece, not a bend or a crossing.</summary>
    static readonly string[] AcrossTheTunnel = ["switch", "slidingGate", "oneWayGate"];

    static void CheckSite(GadgetStyle gadget, GridCell cell, MazeAnalyzer analyzer, LevelProblems problems)
    {
        // A ball a portal lets out there would lie on the bar from the start and never arrive at it.
        if (gadget.Kind == "portal")
            foreach (var side in Sides)
                if (analyzer.At(cell.Neighbour(side)) is BarStyle bar)
                    problems.Add($"overlay {cell}", $"gadget {gadget.Describe()} lies in the cell that bar '{bar.Symbol}' closes; leave a cell between a portal and a bar");
        if (!AcrossTheTunnel.Contains(gadget.Kind)) return;
        var vertical = analyzer.IsPassage(cell.Neighbour(CellSide.Up)) || analyzer.IsPassage(cell.Neighbour(CellSide.Down));
        var horizontal = analyzer.IsPassage(cell.Neighbour(CellSide.Left)) || analyzer.IsPassage(cell.Neighbour(CellSide.Right));
        if (vertical == horizontal)
            problems.Add($"overlay {cell}", $"gadget {gadget.Describe()} stands across its tunnel, so it needs a straight piece of tunnel; the tunnel {(vertical ? "bends or branches" : "does not go on")} here");
        // A held ball rests against the shut gate in the gate's own cell and paints its segment.
        if (gadget.Kind is "slidingGate" or "oneWayGate" && analyzer.At(cell) is not SegmentStyle)
            problems.Add($"overlay {cell}", $"gadget {gadget.Describe()} must lie over a segment cell, not {analyzer.At(cell)?.Describe()}: a ball it holds paints the segment it lies in");
    }
}
