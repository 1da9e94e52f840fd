/*
 * Turns one gadget definition into a cell trigger plus a configured BallTrailShadowSpawner, both
 * attached to the scene object already registered under the gadget's symbol.
 */
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>An unseen trigger over its cell that starts a trail shadow after each ball passing in its orientations.</summary>
internal static class TrailShadowSpawnerBuilder
{
    public static void Build(GadgetContext ctx, GadgetDefinition g)
    {
        var obj = ctx.Objects[g.Symbol];
        GadgetContext.CellTrigger(obj);
        var orientations = g.Settings.Orientations("orientations");
        // The Switchable is looked up during this call, so the referenced object must already
        // carry it; without the setting the factor stays null. Orientations N and W give N = W =
        // true, E = S = false.
        obj.AddComponent(new BallTrailShadowSpawner
        {
            externalFactor = g.Settings.OptionalReference("externalFactor") is { } factor ? ctx.Named(factor).GetComponent<Switchable>() : null,
            N = orientations.Contains(LevelOrientation.N),
            E = orientations.Contains(LevelOrientation.E),
            W = orientations.Contains(LevelOrientation.W),
            S = orientations.Contains(LevelOrientation.S),
        });
    }
}
