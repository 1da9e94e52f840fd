using Tintfall.Engine;

namespace Tintfall.Game.Content.Building;

/// <summary>The maze's walls: one object holding every wall chain.</summary>
internal static class WallBuilder
{
    public static SceneObject Build(SceneObject root, IReadOnlyList<WallChain> chains)
    {
        var walls = root.CreateChild(LevelObjectNames.Walls);
        walls.Layer = LevelLayers.Maze;
        return walls;
    }
}
