using System.Collections.Concurrent;
using System.Reflection;

namespace Tintfall.Engine;

/// <summary>
/// Which update passes a component class overrides. A class that keeps the empty base method has
/// nothing to do in that pass, so the scene leaves it out of the pass's list: most components (sprites,
/// colliders, sounds, pooled objects) update nothing, and walking them three times a frame cost more
/// than all the updates that do something.
/// </summary>
internal static class ComponentPasses
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<Type, FramePasses> ByType = new();
    static readonly MethodInfo FixedUpdate = Base("FixedUpdate");
    static readonly MethodInfo Update = Base("Update");
    static readonly MethodInfo LateUpdate = Base("LateUpdate");

    public static FramePasses Of(Type type) => ByType.GetOrAdd(type, Find);

    static FramePasses Find(Type type)
    {
        var passes = FramePasses.None;
        foreach (var method in type.GetMethods(Instance))
        {
            if (method.DeclaringType == typeof(Component)) continue;
            var overridden = method.GetBaseDefinition();
            if (overridden == FixedUpdate) passes |= FramePasses.FixedUpdate;
            else if (overridden == Update) passes |= FramePasses.Update;
            else if (overridden == LateUpdate) passes |= FramePasses.LateUpdate;
        }
        return passes;
    }

    static MethodInfo Base(string name) => typeof(Component).GetMethod(name, Instance, Type.EmptyTypes)!;
}
