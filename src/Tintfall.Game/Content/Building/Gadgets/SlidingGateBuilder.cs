using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// A sliding gate: a barrier across the middle of its cell, drawn as two doors that slide apart into
/// the rock to open. The barrier is two thin solid halves back to back, one facing each way along the
/// tunnel; each is a junction end for the segment the gate lies in, so a ball held by the closed gate
/// rests, paints that segment and lets the level go on, and after a turn may fall away from it.
/// </summary>
internal static class SlidingGateBuilder
{
    public const float Thickness = 0.1f;
    const float CollisionSkin = 0.01f;
    const float SlideSeconds = 0.25f;

    public static void Build(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        var site = ctx.Site(g);
        var segment = ctx.SegmentAt(g.Cell)!;
        var restsClosed = g.Settings.Bool("gateIsClosed");
        var upper = Face(obj, "Upper Collider", site.Along, site, segment);
        var lower = Face(obj, "Lower Collider", -site.Along, site, segment);
        upper.SetActive(restsClosed);
        lower.SetActive(restsClosed);
        var accent = ctx.PairOf(g.Symbol) is var pair and >= 0 ? GadgetLooks.Accent(pair) : MazeColours.Quiet;
        var lead = obj.AddComponent<Animator>();
        Door(obj, -site.Across, site, accent, restsClosed, lead);
        Door(obj, site.Across, site, accent, restsClosed, lead);
        obj.AddComponent<SlidingGateAnimations>();
        obj.AddComponent(new SlidingGate { upperCollider = upper, lowerCollider = lower, gateIsClosed = restsClosed });
    }

    /// <summary>One half of the barrier, facing <paramref name="facing"/>, with the point its resting ball is snapped to.</summary>
    static SceneObject Face(SceneObject gate, string name, Vector2 facing, GadgetSite site, SceneObject segment)
    {
        var face = gate.CreateChild(name, new Vector3(facing * (Thickness / 4f), 0f));
        face.Layer = LevelLayers.Maze;
        var across = site.Across * LevelGeometry.CellSize + facing * (Thickness / 2f - CollisionSkin);
        face.AddComponent(new BoxCollider2D { Size = new Vector2(MathF.Abs(across.X), MathF.Abs(across.Y)) });
        var rest = face.CreateChild("Rest Point", new Vector3(facing * (Thickness / 4f + CollisionSkin + LevelGeometry.BallRadius), 0f));
        face.AddComponent(new EndBarSpec { tunnelSegment = segment, isJunction = true, restPoint = rest.Transform });
        return face;
    }

    /// <summary>A door over its half of the tunnel; open, it stands in the rock beside the tunnel.</summary>
    static void Door(SceneObject gate, Vector2 side, GadgetSite site, Rgba accent, bool restsClosed, Animator lead)
    {
        const float half = LevelGeometry.CellSize / 2f;
        var shut = side * (half / 2f);
        var open = side * (half + half / 2f - 0.02f);
        var door = gate.CreateChild("Door", new Vector3(restsClosed ? shut : open, 0f));
        door.Transform.LocalRotation = site.AlongRotation;
        GadgetLooks.Sprite(door, SpriteShape.RoundedRectangle, new Vector2(Thickness, half - 0.01f), accent, DrawOrder.ObjectiveMet, 0.03f);
        var toOpen = open - shut;
        var (closedOffset, openOffset) = restsClosed ? (Vector2.Zero, toOpen) : (-toOpen, Vector2.Zero);
        var animator = door.AddComponent<Animator>()
            .AddState(SlidingGateAnimations.CLOSE_GATE, Move(SlidingGateAnimations.CLOSE_GATE, openOffset, closedOffset))
            .AddState(SlidingGateAnimations.OPEN_GATE, Move(SlidingGateAnimations.OPEN_GATE, closedOffset, openOffset));
        lead.AddFollower(animator);
    }

    static AnimationClip Move(string name, Vector2 from, Vector2 to) => new AnimationClip(name)
        .Animate(AnimatedProperty.OffsetX, new CurveKey(0f, from.X, Easing.InOutQuad), new CurveKey(SlideSeconds, to.X))
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, from.Y, Easing.InOutQuad), new CurveKey(SlideSeconds, to.Y));
}
