namespace Tintfall.Engine.Rendering;

/// <summary>Puts world renderers in back-to-front order.</summary>
public static class RenderOrder
{
    // A cached Comparison: sorting through an IComparer makes a new delegate on every call.
    static readonly Comparison<Renderer> BackToFront = Compare;

    /// <summary>Sorts back to front: lower sorting order first, then higher z first, then the order they were added in.</summary>
    public static void Sort(List<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].SortDepth = renderers[i].Transform.Position.Z;
        renderers.Sort(BackToFront);
    }

    static int Compare(Renderer a, Renderer b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        var byDepth = b.SortDepth.CompareTo(a.SortDepth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
