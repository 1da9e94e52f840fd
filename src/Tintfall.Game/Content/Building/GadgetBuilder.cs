using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// Builds the gadgets of a level's overlay, each as a trigger area over its cell with its look and
/// its component, then wires the ones that name one another.
/// </summary>
internal static class GadgetBuilder
{
    public static void Build(SceneObject root, LevelDefinition level, MazeSpace space)
    {
        var pairs = PortalBuilder.Pairs(level);
        var built = new Dictionary<char, SceneObject>();
        foreach (var gadget in level.Gadgets)
        {
            var obj = gadget.Kind switch
            {
                "bomb" => BombBuilder.Build(root, gadget, space),
                "transformer" => TransformerBuilder.Build(root, gadget, space),
                "portal" => PortalBuilder.Build(root, gadget, space, pairs[gadget.Symbol]),
                "rotationButton" => RotationButtonBuilder.Build(root, gadget, space),
                "rotationBomb" => RotationButtonBuilder.BuildBomb(root, gadget, space),
                "antenna" => PortalBuilder.Antenna(root, gadget, space, AntennaColour(level, gadget, pairs)),
                _ => null,
            };
            if (obj is not null) built[gadget.Symbol] = obj;
        }
        foreach (var gadget in level.Gadgets)
            if (gadget.Kind == "portal")
                built[gadget.Symbol].GetComponent<Portal>()!.otherPortal = built[gadget.Settings.Reference("otherPortal")].GetComponent<Portal>();
    }

    /// <summary>The gadget's object over the centre of its cell, on the layer that balls pass through.</summary>
    public static SceneObject Place(SceneObject root, string what, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = root.CreateChild($"{what} {gadget.Symbol}", new Vector3(space.CellCentre(gadget.Cell), 0f));
        obj.Layer = LevelLayers.Triggers;
        return obj;
    }

    /// <summary>An antenna takes the colour of the portals its portal switch drives.</summary>
    static Engine.Rendering.Rgba AntennaColour(LevelDefinition level, GadgetDefinition antenna, Dictionary<char, int> pairs)
    {
        foreach (var gadget in level.Gadgets)
            if (gadget.Kind == "portalSwitch" && gadget.Settings.Reference("antena") == antenna.Symbol
                && pairs.TryGetValue(gadget.Settings.Reference("firstPortal"), out var pair))
                return PortalBuilder.PairColour(pair);
        return MazeColours.Quiet;
    }
}
