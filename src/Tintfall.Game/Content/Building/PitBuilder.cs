using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// The bottom pit. The level turns, so whichever side faces the floor must end in the pit: it is a
/// square ring of trigger areas around the maze, far enough out that a freshly spawned ball's upward
/// kick never reaches it.
/// </summary>
internal static class PitBuilder
{
    public static SceneObject Build(SceneObject root, MazeSpace space)
    {
        var pit = root.CreateChild(LevelObjectNames.BottomPit);
        pit.Layer = LevelLayers.Triggers;
        var inner = MathF.Max(space.Width, space.Height) * LevelGeometry.CellSize / 2f + LevelGeometry.PitMargin;
        const float depth = LevelGeometry.PitDepth;
        var middle = inner + depth / 2f;
        var length = 2f * (inner + depth);
        AddSide(pit, new Vector2(0f, -middle), new Vector2(length, depth));
        AddSide(pit, new Vector2(0f, middle), new Vector2(length, depth));
        AddSide(pit, new Vector2(-middle, 0f), new Vector2(depth, length));
        AddSide(pit, new Vector2(middle, 0f), new Vector2(depth, length));
        return pit;
    }

    static void AddSide(SceneObject pit, Vector2 centre, Vector2 size)
    {
        var side = pit.AddComponent<BoxCollider2D>();
        side.IsTrigger = true;
        side.Offset = centre;
        side.Size = size;
    }
}
