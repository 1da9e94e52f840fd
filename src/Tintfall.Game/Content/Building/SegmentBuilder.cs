using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// One tunnel segment: an object tagged "TunnelSegment" at its anchor cell (where a resting ball is
/// snapped), carrying its settings and one trigger area per rectangle of its cells.
/// </summary>
internal static class SegmentBuilder
{
    public static SceneObject Build(SceneObject root, SegmentDefinition segment, MazeSpace space)
    {
        var anchor = space.CellCentre(segment.Anchor);
        var obj = root.CreateChild($"Tunnel Segment {segment.Symbol}", new Vector3(anchor, 0f));
        obj.Tag = LevelObjectNames.TunnelSegmentTag;
        obj.Layer = LevelLayers.Triggers;
        obj.AddComponent(new TunnelSegmentSpec
        {
            symbol = segment.Symbol,
            startColor = ScriptableObj.FancyColor.ForCode(segment.StartColor),
            objectiveColor = ScriptableObj.FancyColor.ForCode(segment.ObjectiveColor),
            losingColors = segment.LosingColors.Select(ScriptableObj.FancyColor.ForCode).ToArray(),
            ignoreColor = segment.IgnoreColor,
            colorizeSegment = segment.ColorizeSegment,
        });
        // All of a segment's trigger boxes sit on its own object: the segment is told of each box a
        // ball leaves, so an L-shaped segment hears of a ball once per box it passes through.
        foreach (var rect in CellRect.Cover(segment.Cells))
        {
            var (centre, size) = Area(rect, anchor, space);
            var trigger = obj.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Offset = centre;
            trigger.Size = size;
        }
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
