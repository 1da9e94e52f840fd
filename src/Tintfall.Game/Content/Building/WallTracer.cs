using System.Numerics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// Finds every side where a tunnel meets rock or the maze's edge and joins those sides into as few
/// chains as possible, straight runs merged into single pieces. A ball rolling along one chain meets
/// no seams; chains only break where walls meet at a crossing, at a bar or at an open mouth.
/// </summary>
public static class WallTracer
{
    public static List<WallChain> Trace(LevelDefinition level)
    {
        var space = new MazeSpace(level.Maze.Width, level.Maze.Height);
        var edges = WallEdges(level);
        var byCorner = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < edges.Count; i++)
        {
            Add(byCorner, edges[i].A, i);
            Add(byCorner, edges[i].B, i);
        }
        var used = new bool[edges.Count];
        var chains = new List<WallChain>();
        // Open chains start where walls end or cross; whatever is left afterwards are loops.
        foreach (var corner in byCorner.Keys.Where(c => byCorner[c].Count != 2).OrderBy(c => c))
            foreach (var start in byCorner[corner])
                if (!used[start]) chains.Add(Walk(corner, start, edges, byCorner, used, space, closed: false));
        for (var i = 0; i < edges.Count; i++)
            if (!used[i]) chains.Add(Walk(edges[i].A, i, edges, byCorner, used, space, closed: true));
        return chains;
    }

    readonly record struct Edge((int Row, int Column) A, (int Row, int Column) B)
    {
        public (int, int) Other((int, int) corner) => corner == A ? B : A;
    }

    static List<Edge> WallEdges(LevelDefinition level)
    {
        var passages = level.Segments.SelectMany(s => s.Cells)
            .Concat(level.Entries.Select(e => e.Cell)).Concat(level.Exits.Select(e => e.Cell)).ToHashSet();
        var open = level.Bars.Select(b => (b.RestCell, b.Side.Opposite()))
            .Concat(level.Entries.Select(e => (e.Cell, e.TunnelSide.Opposite())))
            .Concat(level.Exits.Select(e => (e.Cell, e.TunnelSide.Opposite()))).ToHashSet();
        var edges = new List<Edge>();
        foreach (var cell in level.Maze.Cells().Where(passages.Contains))
            foreach (var side in CellSides.All)
                if (!passages.Contains(cell.Neighbour(side)) && !open.Contains((cell, side))) edges.Add(EdgeOf(cell, side));
        return edges;
    }

    static Edge EdgeOf(GridCell c, CellSide side) => side switch
    {
        CellSide.Up => new((c.Row, c.Column), (c.Row, c.Column + 1)),
        CellSide.Down => new((c.Row + 1, c.Column), (c.Row + 1, c.Column + 1)),
        CellSide.Left => new((c.Row, c.Column), (c.Row + 1, c.Column)),
        _ => new((c.Row, c.Column + 1), (c.Row + 1, c.Column + 1)),
    };

    static WallChain Walk((int, int) from, int edge, List<Edge> edges, Dictionary<(int, int), List<int>> byCorner,
        bool[] used, MazeSpace space, bool closed)
    {
        var corners = new List<(int, int)> { from };
        var corner = from;
        while (true)
        {
            used[edge] = true;
            corner = edges[edge].Other(corner);
            corners.Add(corner);
            var onward = byCorner[corner];
            if (onward.Count != 2) break;
            var next = onward[0] == edge ? onward[1] : onward[0];
            if (used[next]) break;
            edge = next;
        }
        if (closed) corners.RemoveAt(corners.Count - 1);
        var points = corners.Select(c => space.Corner(c.Item1, c.Item2)).ToList();
        return new WallChain(Straighten(points, closed), closed);
    }

    /// <summary>Drops the corners that lie on a straight line between their neighbours.</summary>
    static List<Vector2> Straighten(List<Vector2> points, bool closed)
    {
        var kept = new List<Vector2>();
        var n = points.Count;
        for (var i = 0; i < n; i++)
        {
            var isEnd = !closed && (i == 0 || i == n - 1);
            if (isEnd || !Collinear(points[(i - 1 + n) % n], points[i], points[(i + 1) % n])) kept.Add(points[i]);
        }
        return kept;
    }

    static bool Collinear(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var bc = c - b;
        return MathF.Abs(ab.X * bc.Y - ab.Y * bc.X) < 1e-6f;
    }

    static void Add(Dictionary<(int, int), List<int>> byCorner, (int, int) corner, int edge)
    {
        if (!byCorner.TryGetValue(corner, out var list)) byCorner[corner] = list = new List<int>();
        list.Add(edge);
    }
}
