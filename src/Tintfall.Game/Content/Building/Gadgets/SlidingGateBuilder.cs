/*
 * Turns a gadget definition into a working sliding gate on the object already made for its symbol.
 * Build adds the two solid barrier halves, then calls Door once for each side of the tunnel, and
 * finally attaches the gate component that refers to those halves. The file's gateIsClosed setting
 * decides the barriers' active state, the doors' resting place and the component's starting state,
 * so the three must stay in step.
 */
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
/// A sliding gate: a barrier across the middle of its cell (<see cref="GateBarrier"/>), drawn as two
/// doors that slide apart into the rock to open.
/// </summary>
internal static class SlidingGateBuilder
{
    const float Thickness = GateBarrier.Thickness;
    const float SlideSeconds = 0.25f;

    public static void Build(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        var site = ctx.Site(g);
        // The cell must belong to a segment: the barrier's end bars need one, and SegmentAt gives
        // null elsewhere.
        var segment = ctx.SegmentAt(g.Cell)!;
        var restsClosed = g.Settings.Bool("gateIsClosed");
        var (upper, lower) = GateBarrier.Build(obj, site, segment);
        upper.SetActive(restsClosed);
        lower.SetActive(restsClosed);
        // PairOf gives -1 when no switch drives the gate, which would be an invalid index in
        // Accent.
        var accent = ctx.PairOf(g.Symbol) is var pair and >= 0 ? GadgetLooks.Accent(pair) : MazeColours.Quiet;
        var lead = obj.AddComponent<Animator>();
        Door(obj, -site.Across, site, accent, restsClosed, lead);
        Door(obj, site.Across, site, accent, restsClosed, lead);
        obj.AddComponent<SlidingGateAnimations>();
        obj.AddComponent(new SlidingGate { upperCollider = upper, lowerCollider = lower, gateIsClosed = restsClosed });
    }

    /// <summary>A door over its half of the tunnel; open, it stands in the rock beside the tunnel.</summary>
    static void Door(SceneObject gate, Vector2 side, GadgetSite site, Rgba accent, bool restsClosed, Animator lead)
    {
        const float half = LevelGeometry.CellSize / 2f;
        var shut = side * (half / 2f);
        var open = side * (half + half / 2f - 0.02f);
        var door = gate.CreateChild("Door", new Vector3(restsClosed ? shut : open, 0f));
        // Local x now runs along the tunnel, so the sprite's width is the door's thickness and its
        // height spans half the tunnel.
        door.Transform.LocalRotation = site.AlongRotation;
        GadgetLooks.Sprite(door, SpriteShape.RoundedRectangle, new Vector2(Thickness, half - 0.01f), accent, DrawOrder.ObjectiveMet, 0.03f);
        var toOpen = open - shut;
        // Offsets count from where the door was placed, so the resting state is zero: a door built
        // open closes by moving -toOpen.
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
