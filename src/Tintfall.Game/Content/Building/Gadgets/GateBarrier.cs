using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// The solid part of a gate: two thin halves back to back across the middle of the gate's cell, one
/// facing each way along the tunnel. Each is an end bar for the segment the gate lies in, so a ball a
/// shut gate holds rests as at a tunnel end: it paints that segment and lets the level go on; a quarter
/// turn leaves it where it is (a junction's ball would lie against the tunnel's side, falling for
/// ever), and a half turn sends it back the way it came.
/// </summary>
internal static class GateBarrier
{
    public const float Thickness = 0.1f;
    const float CollisionSkin = 0.01f;

    public static (SceneObject Upper, SceneObject Lower) Build(SceneObject gate, GadgetSite site, SceneObject segment) =>
        (Face(gate, "Upper Collider", site.Along, site, segment), Face(gate, "Lower Collider", -site.Along, site, segment));

    static SceneObject Face(SceneObject gate, string name, Vector2 facing, GadgetSite site, SceneObject segment)
    {
        var face = gate.CreateChild(name, new Vector3(facing * (Thickness / 4f), 0f));
        face.Layer = LevelLayers.Maze;
        var extent = site.Across * LevelGeometry.CellSize + facing * (Thickness / 2f - CollisionSkin);
        face.AddComponent(new BoxCollider2D { Size = new Vector2(MathF.Abs(extent.X), MathF.Abs(extent.Y)) });
        var rest = face.CreateChild("Rest Point", new Vector3(facing * (Thickness / 4f + CollisionSkin + LevelGeometry.BallRadius), 0f));
        face.AddComponent(new EndBarSpec { tunnelSegment = segment, isJunction = false, restPoint = rest.Transform });
        return face;
    }
}
