/*
 * Gives the traced wall chains their collision: one child object on the maze layer carries an edge
 * collider per chain, open or closed as the chain says.
 */
using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Content.Building;

/// <summary>The maze's walls: one object holding every wall chain.</summary>
internal static class WallBuilder
{
    public static SceneObject Build(SceneObject root, IReadOnlyList<WallChain> chains)
    {
        var walls = root.CreateChild(LevelObjectNames.Walls);
        walls.Layer = LevelLayers.Maze;
        foreach (var chain in chains)
            walls.AddComponent<EdgeCollider2D>().SetPoints(chain.Points.ToArray(), chain.Closed);
        return walls;
    }
}
