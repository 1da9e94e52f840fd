using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// A portal switch: the plates of a switch in the colour of the portals it drives, wired (when the file
/// asks) to both portals and to their antenna.
/// </summary>
internal static class PortalSwitchBuilder
{
    public static void Build(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        var settings = g.Settings;
        var first = settings.Reference("firstPortal");
        var colour = PortalBuilder.PairColour(PortalBuilder.PairOf(ctx.Level, first));
        SwitchBuilder.Plates(obj, ctx.Site(g), 0f, colour);
        var fx = SwitchBuilder.StateFx(ctx, g, obj, colour, [first, settings.Reference("secondPortal"), settings.Reference("antena")]);
        obj.AddComponent(new PortalSwitch
        {
            firstPortal = ctx.Named(first).GetComponent<Switchable>(),
            secondPortal = ctx.Named(settings.Reference("secondPortal")).GetComponent<Switchable>(),
            antena = ctx.Named(settings.Reference("antena")).GetComponent<Switchable>(),
            electricLines = fx.GetComponent<SwitchStateFX>(),
        });
    }
}
