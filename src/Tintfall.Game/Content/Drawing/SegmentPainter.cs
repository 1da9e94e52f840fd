using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Drawing;

/// <summary>
/// Draws a segment as a rounded strip of paint inside a border of its objective colour. The border
/// is always visible, so the player sees what each segment wants; the gap between the borders of
/// neighbouring segments shows where one ends and the next begins.
/// </summary>
internal static class SegmentPainter
{
    public const float FillInset = 0.085f;
    public const float BorderInset = 0.03f;
    /// <summary>A dark line between border and paint, so a white border still shows round white paint.</summary>
    const float Gap = 0.018f;
    const float Corner = 0.09f;

    /// <param name="covered">The cells where a mark would be hidden: under a gadget's body, or under a ball resting at a bar.</param>
    public static void Paint(SceneObject segment, SegmentDefinition definition, MazeSpace space, IReadOnlySet<GridCell> covered)
    {
        var start = GamePalette.ColorOf(definition.StartColor);
        var anchor = space.CellCentre(definition.Anchor);
        segment.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.RoundedRectangle,
            Size = Vector2.One * (LevelGeometry.CellSize - 2f * FillInset),
            CornerRadius = Corner,
            Color = start,
            SortingOrder = DrawOrder.SegmentFill,
        });
        var border = definition.IgnoreColor ? MazeColours.AnyColour : GamePalette.ColorOf(definition.ObjectiveColor);
        var pieces = new List<SpriteRenderer>();
        var cells = definition.Cells.ToHashSet();
        foreach (var rect in CellRect.Cover(definition.Cells))
        {
            pieces.Add(Piece(segment, "Paint", rect, cells, anchor, space, FillInset, start, DrawOrder.SegmentFill));
            Piece(segment, "Objective", rect, cells, anchor, space, BorderInset, border, DrawOrder.ObjectiveBorder);
            Piece(segment, "Gap", rect, cells, anchor, space, FillInset - Gap, MazeColours.Backdrop, DrawOrder.BorderGap);
        }
        var markCell = MarkCell(definition, covered);
        var marks = new Vector3(space.CellCentre(markCell) - anchor, 0f);
        // With nowhere else to go, the tick is drawn over whatever covers its cell rather than lost under it.
        var tickOrder = covered.Contains(markCell) ? DrawOrder.OverBalls : DrawOrder.ObjectiveMet;
        var tick = definition.IgnoreColor ? null : Tick(segment, marks, MazeColours.TickOn(GamePalette.ColorOf(definition.ObjectiveColor)), tickOrder);
        segment.AddComponent(new SegmentLook
        {
            pieces = pieces.ToArray(),
            objective = GamePalette.ColorOf(definition.ObjectiveColor),
            objectiveMet = tick,
        });
        AddGlyphs(segment, definition, tick, marks);
    }

    /// <summary>
    /// Where the segment's marks go (the tick, and the glyphs of the colour-vision mode): its anchor, unless
    /// something covers it there, and then the nearest cell of the segment that is free. A ball resting at
    /// the segment's bar lies right on its anchor, and a bomb often sits in the middle of a segment without
    /// a bar, which is its anchor too: under either, a met objective never showed its tick.
    /// A segment of one cell keeps its marks where they are.
    /// </summary>
    static GridCell MarkCell(SegmentDefinition definition, IReadOnlySet<GridCell> covered)
    {
        var anchor = definition.Anchor;
        if (!covered.Contains(anchor)) return anchor;
        var free = definition.Cells.Where(c => !covered.Contains(c))
            .OrderBy(c => Math.Abs(c.Row - anchor.Row) + Math.Abs(c.Column - anchor.Column)).ToList();
        return free.Count > 0 ? free[0] : anchor;
    }

    /// <summary>
    /// For the colour-vision mode: the paint's glyph in the marks' cell, where the tick takes its place
    /// once the objective is met, and the objective's glyph on a badge of its colour in that cell's corner.
    /// </summary>
    static void AddGlyphs(SceneObject segment, SegmentDefinition definition, SceneObject? tick, Vector3 at)
    {
        var fill = GlyphMark.AddTo(segment, at + new Vector3(FillGlyphOffset, -FillGlyphOffset, -0.01f), FillGlyphSize, DrawOrder.ObjectiveMet);
        fill.paint = segment.GetComponent<SpriteRenderer>();
        fill.yieldsTo = tick;
        if (definition.IgnoreColor) return;
        var badge = GlyphMark.AddTo(segment, at + new Vector3(-BadgeOffset, BadgeOffset, -0.02f), BadgeGlyphSize, DrawOrder.ObjectiveMet, withBacking: true);
        badge.fixedCode = definition.ObjectiveColor;
    }

    const float FillGlyphSize = 0.15f;
    const float FillGlyphOffset = 0.025f;
    const float BadgeGlyphSize = 0.11f;
    /// <summary>From the resting cell's centre towards its top-left corner, so the badge sits on the outline inside the walls.</summary>
    const float BadgeOffset = 0.15f;

    /// <summary>One rounded piece over a rectangle of cells, inset from the rectangle's sides except where the segment goes on.</summary>
    static SpriteRenderer Piece(SceneObject segment, string name, CellRect rect, HashSet<GridCell> cells, Vector2 anchor,
        MazeSpace space, float inset, Rgba colour, int order)
    {
        var (centre, size) = SegmentBuilder.Area(rect, anchor, space);
        var lo = new Vector2(OpenSide(rect, CellSide.Left, cells) ? 0f : inset, OpenSide(rect, CellSide.Down, cells) ? 0f : inset);
        var hi = new Vector2(OpenSide(rect, CellSide.Right, cells) ? 0f : inset, OpenSide(rect, CellSide.Up, cells) ? 0f : inset);
        var piece = segment.CreateChild(name, new Vector3(centre + (lo - hi) / 2f, 0f));
        return piece.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.RoundedRectangle,
            Size = size - lo - hi,
            CornerRadius = Corner,
            Color = colour,
            SortingOrder = order,
        });
    }

    /// <summary>Whether the segment continues past this side of the rectangle (into another of its rectangles).</summary>
    static bool OpenSide(CellRect rect, CellSide side, HashSet<GridCell> cells)
    {
        var first = rect.TopLeft;
        var last = new GridCell(first.Row + rect.Rows - 1, first.Column + rect.Columns - 1);
        var along = side is CellSide.Up or CellSide.Down
            ? Enumerable.Range(first.Column, rect.Columns).Select(c => new GridCell(side == CellSide.Up ? first.Row : last.Row, c))
            : Enumerable.Range(first.Row, rect.Rows).Select(r => new GridCell(r, side == CellSide.Left ? first.Column : last.Column));
        return along.Any(c => cells.Contains(c.Neighbour(side)));
    }

    /// <summary>A tick of two strokes, cut into the paint of the resting cell.</summary>
    static SceneObject Tick(SceneObject segment, Vector3 at, Rgba colour, int order)
    {
        var tick = segment.CreateChild("Objective Met", at);
        Stroke(tick, new Vector2(-0.085f, 0.0f), new Vector2(-0.025f, -0.06f), colour, order);
        Stroke(tick, new Vector2(-0.025f, -0.06f), new Vector2(0.09f, 0.075f), colour, order);
        tick.SetActive(false);
        return tick;
    }

    static void Stroke(SceneObject parent, Vector2 from, Vector2 to, Rgba colour, int order)
    {
        const float width = 0.045f;
        var d = to - from;
        var stroke = parent.CreateChild("Stroke", new Vector3((from + to) / 2f, 0f));
        stroke.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        stroke.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Capsule,
            Size = new Vector2(d.Length() + width, width),
            Color = colour,
            SortingOrder = order,
        });
    }
}
