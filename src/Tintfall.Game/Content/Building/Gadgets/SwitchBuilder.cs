using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// A switch: a trigger over its cell and two plates standing out of the tunnel's walls that sink into
/// them while the switch is pressed. An orientation-dependent switch also shows an arrow that points
/// at the floor when the level faces its way, and a dim ring while it does not work.
/// </summary>
internal static class SwitchBuilder
{
    const float PlateLength = 0.34f;
    const float PlateDepth = 0.1f;
    /// <summary>How far a pressed plate sinks into its wall: most of the way, leaving a sliver in the tunnel.</summary>
    const float Travel = 0.075f;
    /// <summary>A pressed plate dims, so up and down read at a glance even where the sliver is small.</summary>
    const float PressedAlpha = 0.45f;
    const float PressSeconds = 0.12f;

    public static void Build(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        var site = ctx.Site(g);
        GadgetContext.CellTrigger(obj);
        var accent = ctx.PairOf(g.Symbol) is var pair and >= 0 ? GadgetLooks.Accent(pair) : MazeColours.Quiet;
        var enabledOn = g.Settings.OptionalOrientation("enabledOnOrientation");
        // The orientation-dependent switch turns itself upright for its orientation when it wakes; its
        // parts are laid out here in the level's frame turned back by that amount, so they end up along the walls.
        var turn = enabledOn is { } o ? OrientationDependentComponent.EnabledRotation(o) - ctx.Level.StartRotation : 0f;
        Plates(obj, site, turn, accent);
        var driven = ctx.Named(g.Settings.Reference("switchableObj"));
        var fx = StateFx(ctx, g, obj, accent, [g.Settings.Reference("switchableObj")]);
        if (enabledOn is not { } orientation)
        {
            obj.AddComponent(new Switch { switchableObj = driven, switchStateFxObj = fx });
            return;
        }
        var arrow = Place(obj.CreateChild("Works Facing Down"), Vector2.Zero, GadgetLooks.PointingDownAt(orientation), turn);
        GadgetLooks.Sprite(arrow, SpriteShape.Triangle, new Vector2(0.16f, 0.12f), accent, DrawOrder.Marks);
        var off = obj.CreateChild("Not Working Here");
        GadgetLooks.Sprite(off, SpriteShape.Ring, new Vector2(0.3f), MazeColours.Quiet, DrawOrder.Marks).Thickness = 0.025f;
        obj.AddComponent(new OrientationDependentSwitch
        {
            enabledOnOrientation = orientation,
            enabledIndicator = off,
            switchableObj = driven,
            switchStateFxObj = fx,
        });
    }

    /// <summary>The two plates of a switch, one against each wall, pressed and released together.</summary>
    public static void Plates(SceneObject obj, GadgetSite site, float turn, Rgba accent)
    {
        var lead = obj.AddComponent<Animator>();
        Plate(obj, OrientationDependentSwitch.TO_THE_LEFT, -site.Across, site, turn, accent, lead);
        Plate(obj, OrientationDependentSwitch.TO_THE_RIGHT, site.Across, site, turn, accent, lead);
        obj.AddComponent<SwitchAnimations>();
    }

    /// <summary>One plate against the wall on <paramref name="outward"/>'s side, with its press and release moves.</summary>
    static void Plate(SceneObject obj, string name, Vector2 outward, GadgetSite site, float turn, Rgba accent, Animator lead)
    {
        var rest = outward * (LevelGeometry.CellSize / 2f - PlateDepth / 2f);
        var plate = Place(obj.CreateChild(name), rest, site.AlongRotation, turn);
        GadgetLooks.Sprite(plate, SpriteShape.RoundedRectangle, new Vector2(PlateLength, PlateDepth), accent, GadgetLooks.Order, 0.035f);
        var sink = Rotate(outward * Travel, -turn);
        var animator = plate.AddComponent<Animator>()
            .AddState(SwitchAnimations.CLOSE_SWITCH, Move(SwitchAnimations.CLOSE_SWITCH, Vector2.Zero, sink, 1f, PressedAlpha))
            .AddState(SwitchAnimations.OPEN_SWITCH, Move(SwitchAnimations.OPEN_SWITCH, sink, Vector2.Zero, PressedAlpha, 1f));
        lead.AddFollower(animator);
    }

    static AnimationClip Move(string name, Vector2 from, Vector2 to, float fromAlpha, float toAlpha) => new AnimationClip(name)
        .Animate(AnimatedProperty.OffsetX, new CurveKey(0f, from.X, Easing.OutQuad), new CurveKey(PressSeconds, to.X))
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, from.Y, Easing.OutQuad), new CurveKey(PressSeconds, to.Y))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, fromAlpha), new CurveKey(PressSeconds, toAlpha));

    /// <summary>Wires to the driven gadgets when the file asks for them, else the plain effect that shows nothing more.</summary>
    public static SceneObject StateFx(GadgetContext ctx, GadgetDefinition g, SceneObject obj, Rgba accent, IReadOnlyList<char> driven)
    {
        if (!g.Settings.Bool("electricLines"))
        {
            obj.AddComponent<SwitchStateFX>();
            return obj;
        }
        var from = ctx.Space.CellCentre(g.Cell);
        var wires = new SceneObject[driven.Count];
        for (var i = 0; i < wires.Length; i++)
        {
            var to = ctx.Space.CellCentre(ctx.Level.Gadgets.First(d => d.Symbol == driven[i]).Cell);
            var wire = wires[i] = ctx.Root.CreateChild($"Electric Line {g.Symbol}{(i == 0 ? "" : $" {i + 1}")}");
            GadgetLooks.Line(wire, ElectricGateLines.PASSIVE_LINE, from, to, 0.05f, GadgetLooks.PassiveLine, DrawOrder.Wires);
            GadgetLooks.Line(wire, ElectricGateLines.ACTIVE_LINE, from, to, 0.05f, accent, DrawOrder.Wires).SetActive(false);
        }
        obj.AddComponent(new ElectricGateLines { electricLines = wires });
        return obj;
    }

    /// <summary>Sets a child's pose given in the level's frame, under a parent that will stand turned by <paramref name="turn"/>.</summary>
    public static SceneObject Place(SceneObject child, Vector2 levelOffset, float levelRotation, float turn)
    {
        child.Transform.LocalPosition = new Vector3(Rotate(levelOffset, -turn), 0f);
        child.Transform.LocalRotation = levelRotation - turn;
        return child;
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
