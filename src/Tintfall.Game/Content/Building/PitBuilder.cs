using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Effects;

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
        AddSplash(root, inner);
        return pit;
    }

    /// <summary>A burst thrown up and falling back, just inside the pit's edge so it shows where the ball went.</summary>
    static void AddSplash(SceneObject root, float inner)
    {
        var splash = root.CreateChild(LevelObjectNames.BottomPitFX, new Vector3(0f, -inner, 0f));
        splash.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.05f,
            EmissionRate = 0f,
            BurstCount = 28,
            StartSpeed = new(1.6f, 3.6f),
            StartLifetime = new(0.45f, 0.85f),
            StartSize = new(0.09f, 0.2f),
            EndSizeFactor = 0.4f,
            GravityModifier = 1.2f,
            Direction = 90f,
            SpreadAngle = 80f,
            EmitRadius = 0.12f,
            SortingOrder = DrawOrder.Balls + 2,
        });
        splash.AddComponent(new BottomPitParticleFX { depthBelowLevel = inner });
    }

    static void AddSide(SceneObject pit, Vector2 centre, Vector2 size)
    {
        var side = pit.AddComponent<BoxCollider2D>();
        side.IsTrigger = true;
        side.Offset = centre;
        side.Size = size;
    }
}
