using System.Numerics;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// Where a gadget sits: its cell's centre in level coordinates and, for a cell in a straight piece of
/// tunnel, the direction the tunnel runs (<see cref="Along"/>) and the one across it.
/// </summary>
internal readonly record struct GadgetSite(Vector2 Centre, Vector2 Along)
{
    public Vector2 Across => new(Along.Y, -Along.X);
    /// <summary>Rotation, counter-clockwise degrees, that turns an object's +x along the tunnel.</summary>
    public float AlongRotation => MathF.Atan2(Along.Y, Along.X) * 180f / MathF.PI;

    public static HashSet<GridCell> Passages(LevelDefinition level) =>
        level.Segments.SelectMany(s => s.Cells).Concat(level.Entries.Select(e => e.Cell)).Concat(level.Exits.Select(e => e.Cell)).ToHashSet();
}
