using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// Builds the gadgets of a level's overlay, each as a trigger area over its cell with its look and
/// its component, then wires the ones that name one another.
/// </summary>
internal static class GadgetBuilder
{
    public static void Build(SceneObject root, LevelDefinition level, MazeSpace space)
    {
        foreach (var gadget in level.Gadgets)
        {
            switch (gadget.Kind)
            {
                case "bomb": BombBuilder.Build(root, gadget, space); break;
                case "transformer": TransformerBuilder.Build(root, gadget, space); break;
            }
        }
    }

    /// <summary>The gadget's object over the centre of its cell, on the layer that balls pass through.</summary>
    public static SceneObject Place(SceneObject root, string what, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = root.CreateChild($"{what} {gadget.Symbol}", new Vector3(space.CellCentre(gadget.Cell), 0f));
        obj.Layer = LevelLayers.Triggers;
        return obj;
    }
}
