using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Drawing;

/// <summary>Draws the structure around the segments: the backdrop, walls, bars, entries and exits.</summary>
internal static class MazePainter
{
    const float WallWidth = 0.06f;
    const float BarWidth = 0.09f;

    public static void Backdrop(SceneObject root, MazeSpace space)
    {
        const float margin = 0.3f;
        var size = new Vector2(space.Width, space.Height) * LevelGeometry.CellSize + new Vector2(margin);
        root.CreateChild("Backdrop").AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.RoundedRectangle,
            Size = size,
            CornerRadius = 0.25f,
            Color = MazeColours.Backdrop,
            SortingOrder = DrawOrder.Backdrop,
        });
    }

    /// <summary>Each straight run of wall as one capsule; the round ends overlap at corners into a clean joint.</summary>
    public static void Walls(SceneObject walls, IReadOnlyList<WallChain> chains)
    {
        foreach (var chain in chains)
        {
            var n = chain.Points.Count;
            for (var i = 0; i < (chain.Closed ? n : n - 1); i++)
                Line(walls, "Wall Piece", chain.Points[i], chain.Points[(i + 1) % n], WallWidth, MazeColours.Wall, DrawOrder.Walls);
        }
    }

    /// <summary>The bar object stands on the bar's surface with its up into the tunnel; the bar is drawn just below it.</summary>
    public static SceneObject Bar(SceneObject bar, BarDefinition definition)
    {
        var half = (LevelGeometry.CellSize - BarWidth) / 2f;
        var colour = definition.IsJunction ? MazeColours.JunctionBar : MazeColours.Bar;
        Line(bar, "Bar Look", new Vector2(-half, -BarWidth / 2f), new Vector2(half, -BarWidth / 2f), BarWidth, colour, DrawOrder.Bars);
        return bar;
    }

    /// <summary>An entry's indicator points into its tunnel; the passive mark shows instead while it cannot be used.</summary>
    public static void Entry(SceneObject entry, EntryDefinition definition, LevelDefinition level)
    {
        var indicator = entry.Transform.Find(LevelObjectNames.Indicator)!.SceneObject;
        indicator.Transform.LocalRotation = 180f;
        indicator.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Triangle,
            Size = new Vector2(0.34f, 0.26f),
            Color = MazeColours.Indicator,
            SortingOrder = DrawOrder.Marks,
        });
        entry.Transform.Find(LevelObjectNames.TunnelEntryIndicator)!.SceneObject.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new Vector2(0.26f),
            Thickness = 0.04f,
            Color = MazeColours.Quiet,
            SortingOrder = DrawOrder.Marks,
        });
        ShowUsable(entry, definition.EnabledOnOrientation == level.StartOrientation);
    }

    /// <summary>Shows the entry's indicator when it can be used, its passive mark when it cannot.</summary>
    public static void ShowUsable(SceneObject entry, bool usable)
    {
        entry.Transform.Find(LevelObjectNames.Indicator)!.SceneObject.SetActive(usable);
        entry.Transform.Find(LevelObjectNames.TunnelEntryIndicator)!.SceneObject.SetActive(!usable);
    }

    /// <summary>An arrow out of the mouth: balls that get here leave the maze.</summary>
    public static void Exit(SceneObject exit)
    {
        var arrow = exit.CreateChild("Exit Arrow", new Vector3(0f, 0.4f, 0f));
        arrow.Transform.LocalRotation = 90f;
        arrow.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Arrow,
            Size = new Vector2(0.3f, 0.26f),
            Color = MazeColours.Quiet,
            SortingOrder = DrawOrder.Marks,
        });
    }

    static void Line(SceneObject parent, string name, Vector2 from, Vector2 to, float width, Rgba colour, int order)
    {
        var d = to - from;
        var line = parent.CreateChild(name, new Vector3((from + to) / 2f, 0f));
        line.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        line.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Capsule,
            Size = new Vector2(d.Length() + width, width),
            Color = colour,
            SortingOrder = order,
        });
    }
}
