namespace Tintfall.Engine.Rendering;

/// <summary>Puts world renderers in back-to-front order; the comparer is shared so sorting allocates nothing.</summary>
public sealed class RenderOrder : IComparer<Renderer>
{
    static readonly RenderOrder Instance = new();

    /// <summary>Sorts back to front: lower sorting order first, then higher z first, then the order they were added in.</summary>
    public static void Sort(List<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].SortDepth = renderers[i].Transform.Position.Z;
        renderers.Sort(Instance);
    }

    public int Compare(Renderer? a, Renderer? b)
    {
        if (a is null || b is null) return 0;
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        var byDepth = b.SortDepth.CompareTo(a.SortDepth);
        return byDepth != 0 ? byDepth : a.SortSequence.CompareTo(b.SortSequence);
    }
}
