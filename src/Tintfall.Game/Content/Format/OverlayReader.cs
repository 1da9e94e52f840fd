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
            gadgets.Add(new GadgetDefinition(gadget.Symbol, gadget.Kind, first, gadget.Settings));
        }
        var placed = grid.Cells().Select(c => grid[c]).ToHashSet();
        foreach (var unused in legend.Values.OfType<GadgetStyle>().Where(g => !placed.Contains(g.Symbol)))
            problems.Add($"legend '{unused.Symbol}'", $"is a {unused.Kind} that the overlay never places");
        return gadgets;
    }
}
