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
        var rects = CellRect.Cover(segment.Cells);
        if (rects.Count == 1) AddTrigger(obj, Area(rects[0], anchor, space));
        else
        {
            // A bent segment is several boxes; the area in front of them makes them one to the segment.
            var area = obj.AddComponent<SegmentArea>();
            foreach (var rect in rects)
            {
                var (centre, size) = Area(rect, anchor, space);
                var part = obj.CreateChild("Trigger Area", new Vector3(centre, 0f));
                part.Layer = LevelLayers.Triggers;
                AddTrigger(part, (Vector2.Zero, size));
                part.AddComponent(new SegmentAreaPart { area = area });
            }
        }
        return obj;
    }

    static void AddTrigger(SceneObject obj, (Vector2 Centre, Vector2 Size) area)
    {
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Offset = area.Centre;
        trigger.Size = area.Size;
    }

    /// <summary>Centre (relative to the anchor) and size of one rectangle of the segment's cells.</summary>
    public static (Vector2 Centre, Vector2 Size) Area(CellRect rect, Vector2 anchor, MazeSpace space)
    {
        var first = space.CellCentre(rect.TopLeft);
        var last = space.CellCentre(new GridCell(rect.TopLeft.Row + rect.Rows - 1, rect.TopLeft.Column + rect.Columns - 1));
        return ((first + last) / 2f - anchor, new Vector2(rect.Columns, rect.Rows) * LevelGeometry.CellSize);
    }
}
