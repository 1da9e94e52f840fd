using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// One tunnel entry, at its mouth cell and turned so that its up points out of the maze: the ball
/// spawner sits in the mouth, the indicator just outside it, the selection panel further out.
/// </summary>
internal static class EntryBuilder
{
    public const float IndicatorDistance = 0.45f;
    public const float PanelDistance = 1.1f;

    public static SceneObject Build(SceneObject root, EntryDefinition entry, MazeSpace space)
    {
        var obj = root.CreateChild($"Tunnel Entry {entry.Symbol}", new Vector3(space.CellCentre(entry.Cell), 0f));
        obj.Transform.LocalRotation = MazeSpace.RotationFacing(entry.TunnelSide.Opposite());
        obj.AddComponent(new TunnelEntrySpec
        {
            uid = entry.Uid,
            enabledOnOrientation = entry.EnabledOnOrientation,
            customBallScale = entry.CustomBallScale,
        });
        obj.CreateChild(LevelObjectNames.BallSpawner);
        obj.CreateChild(LevelObjectNames.Indicator, new Vector3(0f, IndicatorDistance, 0f));
        obj.CreateChild(LevelObjectNames.IndicatorAnimation, new Vector3(0f, IndicatorDistance, 0f)).SetActive(false);
        obj.CreateChild(LevelObjectNames.TunnelEntryIndicator, new Vector3(0f, IndicatorDistance, 0f)).SetActive(false);
        obj.CreateChild(LevelObjectNames.SelectionPanel, new Vector3(0f, PanelDistance, 0f)).SetActive(false);
        obj.CreateChild(LevelObjectNames.TunnelIndicator, new Vector3(0f, IndicatorDistance, 0f)).SetActive(false);
        return obj;
    }
}
