/*
 * Compares components so that pending starts can be sorted and update lists kept in order by
 * binary search. Reflection finds each class's order and a shared cache keeps it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tintfall.Engine;

/// <summary>Orders components by their class's execution order, then by when they were added.</summary>
internal sealed class ComponentOrder : IComparer<Component>
{
    public static readonly ComponentOrder Instance = new();
    static readonly ConcurrentDictionary<Type, int> OrderByType = new();

    /// <summary>
    /// A class without the attribute counts as 0, so -10 runs before it.
    /// </summary>
    public static int Of(Type type) =>
        OrderByType.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);

    public int Compare(Component? a, Component? b)
    {
        if (a is null || b is null) return 0;
        var byOrder = Of(a.GetType()).CompareTo(Of(b.GetType()));
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
