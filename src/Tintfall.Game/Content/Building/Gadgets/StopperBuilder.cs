using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// The trigger areas that hold, release or finish balls: release triggers, stoppers, the queue behind
/// a sliding gate and the forever-block. Each is its cell's trigger; only the forever-block is drawn
/// (a padlock), since a ball held for good needs a reason the player can see.
/// </summary>
internal static class StopperBuilder
{
    public static void Release(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        var pressed = ctx.Named(g.Settings.Reference("obstacleSwitchObj"));
        if (g.Settings.OptionalOrientation("enabledOnOrientation") is { } orientation)
            obj.AddComponent(new OrientationDependentInvisibleSwitch { enabledOnOrientation = orientation, obstacleSwitchObj = pressed });
        else obj.AddComponent(new InvisibleSwitch { obstacleSwitchObj = pressed });
    }

    public static void GateStopper(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        var fall = g.Settings.OptionalOrientation("fallOrientation");
        obj.AddComponent(new GateDependantBallStopper
        {
            gate = ctx.Objects[g.Settings.Reference("gate")].GetComponent<OneWayGate>(),
            orientationCounts = fall is not null,
            fallOrientation = fall ?? default,
        });
    }

    public static void OrientationStopper(GadgetContext ctx, GadgetDefinition g, bool reverse)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        var bar = ctx.Bars[g.Settings.Reference("tunnelEndBar")];
        var orientation = g.Settings.Orientation("orientation");
        if (reverse) obj.AddComponent(new ReverseSpecialOrientationBallStopper { orientation = orientation, tunnelEndBarObj = bar });
        else obj.AddComponent(new SpecialOrientationBallStopper { orientation = orientation, tunnelEndBarObj = bar });
    }

    public static void GateQueue(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        obj.AddComponent(new BallsAtTheGatesManager
        {
            slidingGate = ctx.Objects[g.Settings.Reference("slidingGate")],
            removeBallReferenceOnTriggerExit = g.Settings.Bool("removeBallReferenceOnTriggerExit"),
        });
    }

    /// <summary>A padlock in the cell: a ball that has passed it never moves again once it comes to rest.</summary>
    public static void BlockForever(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        obj.AddComponent<BlockBallForeverHotFix>();
        var shackle = obj.CreateChild("Lock Shackle", new Vector3(0f, 0.045f, 0f));
        GadgetLooks.Sprite(shackle, SpriteShape.Ring, new Vector2(0.15f), GadgetLooks.Stopper, DrawOrder.Marks).Thickness = 0.035f;
        var body = obj.CreateChild("Lock Body", new Vector3(0f, -0.035f, 0f));
        GadgetLooks.Sprite(body, SpriteShape.RoundedRectangle, new Vector2(0.22f, 0.16f), GadgetLooks.Stopper, DrawOrder.Marks, 0.035f);
    }
}
