using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// One end bar, across the tunnel at the side of its resting cell. Its surface stands a little into
/// that cell, so that a ball lying on it is already centred in the cell and the snap to the segment's
/// position does not jolt it.
/// </summary>
internal static class BarBuilder
{
    public const float Thickness = 0.12f;
    /// <summary>The physics stands every box this much proud of its size.</summary>
    const float CollisionSkin = 0.01f;
    /// <summary>How far the surface stands into the resting cell: half a cell less a ball's radius.</summary>
    public const float SurfaceInset = LevelGeometry.CellSize / 2f - LevelGeometry.BallRadius;

    public static SceneObject Build(SceneObject root, BarDefinition bar, IReadOnlyDictionary<char, SceneObject> segments,
        IReadOnlyDictionary<char, SceneObject> entries, MazeSpace space)
    {
        var intoRestCell = MazeSpace.Direction(bar.Side);
        var surface = space.SideCentre(bar.Cell, bar.Side) + intoRestCell * SurfaceInset;
        var obj = root.CreateChild($"End Bar {bar.Symbol} {bar.Cell}", new Vector3(surface, 0f));
        obj.Transform.LocalRotation = MazeSpace.RotationFacing(bar.Side);
        obj.Layer = LevelLayers.Maze;
        obj.AddComponent(new EndBarSpec
        {
            tunnelSegment = segments[bar.TunnelSegment],
            userFacingTunnelSegment = bar.UserFacingTunnelSegment is { } user ? segments[user] : null,
            isJunction = bar.IsJunction,
            doNotEnableSelectors = bar.DoNotEnableSelectors.Select(e => entries[e]).ToArray(),
            freeToEnableSelectors = bar.FreeToEnableSelectors.Select(e => entries[e]).ToArray(),
        });
        var solid = obj.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(LevelGeometry.CellSize, Thickness);
        solid.Offset = new Vector2(0f, -Thickness / 2f - CollisionSkin);
        return obj;
    }
}
