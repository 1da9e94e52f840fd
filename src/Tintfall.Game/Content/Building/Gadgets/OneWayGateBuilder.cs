using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// A one-way gate: a barrier across the tunnel (<see cref="GateBarrier"/>) and a flap hinged at one wall that swings down the
/// tunnel when the gate opens (on by another quarter for a 180-degree gate). A small arrow beside
/// it points at the floor when the level faces the way that opens it.
/// </summary>
internal static class OneWayGateBuilder
{
    const float FlapWidth = 0.08f;
    const float SwingSeconds = 0.25f;

    public static void Build(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        var site = ctx.Site(g);
        var s = g.Settings;
        var open = s.Orientation("openGateOrientation");
        var close = s.Orientation("closeGateOrientation");
        var (upper, lower) = GateBarrier.Build(obj, site, ctx.SegmentAt(g.Cell)!);

        var swing = SwingDirection(site, open, close);
        var hingeSide = new Vector2(-swing.Y, swing.X);
        const float length = LevelGeometry.CellSize - 0.04f;
        var hinge = obj.CreateChild("Flap Hinge", new Vector3(hingeSide * (length / 2f), 0f));
        var flap = hinge.CreateChild("Flap", new Vector3(-hingeSide * (length / 2f), 0f));
        flap.Transform.LocalRotation = MathF.Atan2(hingeSide.Y, hingeSide.X) * 180f / MathF.PI;
        var sprite = GadgetLooks.Sprite(flap, SpriteShape.Capsule, new Vector2(length, FlapWidth), GadgetLooks.OneWayGate, GadgetLooks.Order);
        var lead = obj.AddComponent<Animator>();
        lead.AddFollower(hinge.AddComponent<Animator>()
            .AddState(OneWayGateAnimations.CLOSE_GATE, Swing(OneWayGateAnimations.CLOSE_GATE, 90f, 0f))
            .AddState(OneWayGateAnimations.OPEN_GATE, Swing(OneWayGateAnimations.OPEN_GATE, 0f, 90f))
            .AddState(OneWayGateAnimations.OPEN_GATE_FURTHER, Swing(OneWayGateAnimations.OPEN_GATE_FURTHER, 90f, 180f))
            .AddState(OneWayGateAnimations.CLOSE_GATE_FURTHER, Swing(OneWayGateAnimations.CLOSE_GATE_FURTHER, 180f, 90f)));
        obj.AddComponent<OneWayGateAnimations>();

        // Upstream of the flap, clear of it in every pose and of a ball resting against the shut gate's far side.
        var arrow = obj.CreateChild("Opens Facing Down", new Vector3(-swing * 0.16f, 0f));
        arrow.Transform.LocalRotation = GadgetLooks.PointingDownAt(open);
        GadgetLooks.Sprite(arrow, SpriteShape.Triangle, new Vector2(0.2f, 0.15f), GadgetLooks.OneWayGate, DrawOrder.GadgetMarks);

        obj.AddComponent(new OneWayGate
        {
            openGateOrientation = open,
            closeGateOrientation = close,
            is180DegreeGate = s.Bool("is180DegreeGate"),
            openGateFurtherOrientation = s.OptionalOrientation("openGateFurtherOrientation") ?? open,
            shouldDispatchObstacleState = s.Bool("shouldDispatchObstacleState"),
            flapSprite = sprite,
            barriers = [upper.GetComponent<Collider2D>()!, lower.GetComponent<Collider2D>()!],
        });
    }

    /// <summary>
    /// Along the tunnel, towards the floor when the level faces the opening way, so the flap hangs
    /// down out of a falling ball's way; failing that, away from the floor of the closing way.
    /// </summary>
    static Vector2 SwingDirection(GadgetSite site, LevelOrientation open, LevelOrientation close)
    {
        var towardsOpenFloor = Vector2.Dot(FloorAt(open), site.Along);
        if (MathF.Abs(towardsOpenFloor) > 0.5f) return site.Along * MathF.Sign(towardsOpenFloor);
        var towardsCloseFloor = Vector2.Dot(FloorAt(close), site.Along);
        return MathF.Abs(towardsCloseFloor) > 0.5f ? -site.Along * MathF.Sign(towardsCloseFloor) : site.Along;
    }

    /// <summary>The direction of the floor, in the level's frame, when the level faces <paramref name="orientation"/>.</summary>
    public static Vector2 FloorAt(LevelOrientation orientation)
    {
        var r = -OrientationAngles.Of(orientation) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(sin, -cos);
    }

    static AnimationClip Swing(string name, float from, float to) =>
        new AnimationClip(name).Animate(AnimatedProperty.Rotation, new CurveKey(0f, from, Easing.OutQuad), new CurveKey(SwingSeconds, to));
}
