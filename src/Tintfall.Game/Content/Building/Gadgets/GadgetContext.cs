using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// What a gadget's builder may reach: the level file, the maze's geometry, and the objects already made
/// for segments, bars and every gadget, so references between them resolve to objects of this instance.
/// </summary>
internal sealed class GadgetContext(
    SceneObject root, LevelDefinition level, MazeSpace space,
    IReadOnlyDictionary<char, SceneObject> segments, IReadOnlyDictionary<char, SceneObject> bars)
{
    readonly HashSet<GridCell> passages = GadgetSite.Passages(level);
    readonly Dictionary<char, int> pairs = Pairs(level);

    public SceneObject Root { get; } = root;
    public LevelDefinition Level { get; } = level;
    public MazeSpace Space { get; } = space;
    public IReadOnlyDictionary<char, SceneObject> Segments { get; } = segments;
    public IReadOnlyDictionary<char, SceneObject> Bars { get; } = bars;
    public Dictionary<char, SceneObject> Objects { get; } = new();

    /// <summary>
    /// The object of the gadget a reference names: one made here, or one the other gadget builders
    /// made before (a transformer or portal a switch drives), found by its symbol and its part.
    /// </summary>
    public SceneObject Named(char symbol)
    {
        if (Objects.TryGetValue(symbol, out var made)) return made;
        var suffix = $" {symbol}";
        foreach (var child in Root.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.Name.EndsWith(suffix, StringComparison.Ordinal) && (obj.GetComponent<Switchable>() is not null || obj.GetComponent<ISwitch>() is not null))
                return obj;
        }
        throw new InvalidOperationException($"No gadget '{symbol}' was built for a reference to it.");
    }

    public GadgetSite Site(GadgetDefinition gadget)
    {
        var cell = gadget.Cell;
        var vertical = passages.Contains(cell.Neighbour(CellSide.Up)) || passages.Contains(cell.Neighbour(CellSide.Down));
        return new GadgetSite(Space.CellCentre(cell), vertical ? Vector2.UnitY : Vector2.UnitX);
    }

    /// <summary>The segment the gadget's cell belongs to, if it is a segment cell.</summary>
    public SceneObject? SegmentAt(GridCell cell) =>
        Level.Segments.FirstOrDefault(s => s.Cells.Contains(cell)) is { } segment ? Segments[segment.Symbol] : null;

    /// <summary>Which accent a switch and what it drives share; -1 for a gadget no switch drives.</summary>
    public int PairOf(char symbol) => pairs.GetValueOrDefault(symbol, -1);

    static Dictionary<char, int> Pairs(LevelDefinition level)
    {
        var pairs = new Dictionary<char, int>();
        var next = 0;
        foreach (var g in level.Gadgets.Where(g => g.Kind == "switch").OrderBy(g => g.Symbol))
        {
            var driven = g.Settings.Reference("switchableObj");
            if (!pairs.TryGetValue(driven, out var pair)) pairs[driven] = pair = next++;
            pairs[g.Symbol] = pair;
        }
        return pairs;
    }

    /// <summary>A trigger area over the gadget's whole cell, on the triggers' layer.</summary>
    public static BoxCollider2D CellTrigger(SceneObject obj)
    {
        obj.Layer = LevelLayers.Triggers;
        return obj.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(LevelGeometry.CellSize) });
    }
}
