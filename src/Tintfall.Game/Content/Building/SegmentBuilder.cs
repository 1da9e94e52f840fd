using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// One tunnel segment: an object tagged "TunnelSegment" at its anchor cell (where a resting ball is
/// snapped), carrying its settings and one trigger area per rectangle of its cells.
/// </summary>
internal static class SegmentBuilder
{
    public static SceneObject Build(SceneObject root, SegmentDefinition segment, LevelDefinition level, MazeSpace space)
    {
        var anchor = space.CellCentre(segment.Anchor);
        var obj = root.CreateChild($"Tunnel Segment {segment.Symbol}", new Vector3(anchor, 0f));
        obj.Tag = LevelObjectNames.TunnelSegmentTag;
        obj.Layer = LevelLayers.Triggers;
        obj.AddComponent(new TunnelSegmentSpec
        {
            symbol = segment.Symbol,
            startColor = segment.StartColor,
            objectiveColor = segment.ObjectiveColor,
            losingColors = segment.LosingColors.ToArray(),
            ignoreColor = segment.IgnoreColor,
            colorizeSegment = segment.ColorizeSegment,
        });
        return obj;
    }

    /// <summary>Centre (relative to the anchor) and size of one rectangle of the segment's cells.</summary>
    public static (Vector2 Centre, Vector2 Size) Area(CellRect rect, Vector2 anchor, MazeSpace space)
    {
        var first = space.CellCentre(rect.TopLeft);
        var last = space.CellCentre(new GridCell(rect.TopLeft.Row + rect.Rows - 1, rect.TopLeft.Column + rect.Columns - 1));
        return ((first + last) / 2f - anchor, new Vector2(rect.Columns, rect.Rows) * LevelGeometry.CellSize);
    }
}
