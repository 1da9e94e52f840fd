using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>An open mouth out of the maze; it has nothing solid, only a mark that shows where balls leave.</summary>
internal static class ExitBuilder
{
    public static SceneObject Build(SceneObject root, ExitDefinition exit, MazeSpace space)
    {
        var obj = root.CreateChild($"Exit {exit.Cell}", new Vector3(space.CellCentre(exit.Cell), 0f));
        obj.Transform.LocalRotation = MazeSpace.RotationFacing(exit.TunnelSide.Opposite());
        return obj;
    }
}
