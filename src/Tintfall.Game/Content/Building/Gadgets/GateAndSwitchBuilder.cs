using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// Builds the switches, gates and stoppers a level places: first an object at each one's cell, so that they can
/// name one another, then each kind's parts, in an order where what a gadget needs is already made
/// (a gate-dependent stopper reads its gate's component). The lose rule's locators are built with
/// the rule, after the mechanics.
/// </summary>
public static class GateAndSwitchBuilder
{
    static readonly (string Kind, Action<GadgetContext, GadgetDefinition> Build)[] Builders =
    [
        ("slidingGate", SlidingGateBuilder.Build),
        ("oneWayGate", OneWayGateBuilder.Build),
        ("switch", SwitchBuilder.Build),
        ("portalSwitch", PortalSwitchBuilder.Build),
        ("release", StopperBuilder.Release),
        ("gateStopper", StopperBuilder.GateStopper),
        ("orientationStopper", (c, g) => StopperBuilder.OrientationStopper(c, g, reverse: false)),
        ("reverseOrientationStopper", (c, g) => StopperBuilder.OrientationStopper(c, g, reverse: true)),
        ("gateQueue", StopperBuilder.GateQueue),
        ("blockForever", StopperBuilder.BlockForever),
        ("trailShadowSpawner", TrailShadowSpawnerBuilder.Build),
    ];

    /// <summary>The kinds built here; the locator is the lose rule's and is built with it.</summary>
    public static IEnumerable<string> Kinds => Builders.Select(b => b.Kind);

    internal static void Build(SceneObject root, LevelDefinition level, MazeSpace space,
        IReadOnlyDictionary<char, SceneObject> segments, IReadOnlyDictionary<char, SceneObject> bars)
    {
        var ctx = new GadgetContext(root, level, space, segments, bars);
        foreach (var g in level.Gadgets)
            if (Builders.Any(b => b.Kind == g.Kind))
                ctx.Objects[g.Symbol] = root.CreateChild($"{Title(g.Kind)} {g.Symbol}", new Vector3(space.CellCentre(g.Cell), 0f));
        foreach (var (kind, build) in Builders)
            foreach (var g in level.Gadgets)
                if (g.Kind == kind) build(ctx, g);
    }

    static string Title(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];
}
