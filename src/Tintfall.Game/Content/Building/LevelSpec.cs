using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// The level file a level instance was built from, on the level's root: the ball list, the settings,
/// the gadgets, the lose rule and the reference solution for the components and tools that need them.
/// </summary>
public sealed class LevelSpec : Component, IMazeLayout
{
    public LevelDefinition definition = null!;

    public Vector2 CellCentre(Vector2 levelPoint)
    {
        var space = new MazeSpace(definition.Maze.Width, definition.Maze.Height);
        return space.CellCentre(space.CellOf(levelPoint));
    }

    /// <summary>Rock and bars stop a ball; segments, entries and exits let it through.</summary>
    public bool OpensTowards(Vector2 levelPoint, Vector2 direction)
    {
        var maze = definition.Maze;
        var next = new MazeSpace(maze.Width, maze.Height).CellOf(levelPoint + direction * LevelGeometry.CellSize);
        var cell = maze[next];
        if (cell is '.' or ' ') return false;
        // By index: a foreach over the list's interface boxes an enumerator, and the ball queues ask every frame.
        var bars = definition.Bars;
        for (var i = 0; i < bars.Count; i++)
            if (bars[i].Symbol == cell) return false;
        return true;
    }
}
