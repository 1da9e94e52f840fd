/*
 * Builds the scene tree from objects that each own one Transform and a list of components. Parent
 * and child links live in the Transform, so activity checks and searches up or down the tree walk
 * Transforms and step back to their SceneObject. Adding a component, toggling activity,
 * reparenting and destroying change local state first, then notify the Scene if there is one.
 * Reparenting comes back through OnParentChanged, where an object can enter its new parent's
 * scene.
 */
using System.Numerics;

namespace Tintfall.Engine;

/// <summary>
/// A node of the scene graph. It carries components; its lifecycle callbacks run only once it
/// belongs to a live scene (see <see cref="Scene.Adopt"/>), so a template can be built detached.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Shared by all instances and raised atomically, so objects built on different threads still
    /// get distinct ids; the first gets 1.
    /// </summary>
    static int nextInstanceId;
    readonly List<Component> components = new();

    public SceneObject(string name = "Object")
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Collision layer, 0 to 31; the physics layer matrix decides which layers meet.</summary>
    public int Layer { get; set; }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool ActiveSelf { get; private set; } = true;
    /// <summary>
    /// Computed on each read by recursing to the root: an object with ActiveSelf true under an
    /// inactive parent reads false, while a root depends on its own flag alone.
    /// </summary>
    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    public bool IsDestroyed { get; internal set; }
    /// <summary>Set by <see cref="Destroy"/>; the object goes at the end of the frame.</summary>
    public bool IsDestroyQueued { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Keeps each component to one owner; the throw comes before anything is changed.
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        // Owner and list entry are set before the scene is told, so code reacting to the
        // notification can already find the component through this object.
        component.SceneObject = this;
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which CollectInChildren relies on to gather a whole subtree into
    /// one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stops the whole branch, since no descendant of an inactive object can be active in the
        // hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, so its own component wins over an ancestor's; activity is
        // not considered.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        // Effective activity is compared before and after the flip: under an inactive parent it
        // stays false both times, so the flag changes but the scene hears nothing.
        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        if (Scene is not null && wasActive != ActiveInHierarchy)
            Scene.OnActiveInHierarchyChanged(this, ActiveInHierarchy);
    }

    /// <summary>Creates an empty child object in the same scene.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Queues this object and its descendants for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        // Repeated calls do nothing, so an object is queued at most once.
        if (obj is null || obj.IsDestroyed || obj.IsDestroyQueued) return;
        obj.IsDestroyQueued = true;
        // Without a scene there is no queue to wait in, so the object counts as destroyed at once.
        if (obj.Scene is null) obj.IsDestroyed = true;
        else obj.Scene.QueueDestroy(obj);
    }

    /// <summary>
    /// Transform.SetParent calls this last, once the links are updated. A parent in another scene
    /// pulls this object into that scene; a null or detached parent leaves Scene as it was and only
    /// reports the move.
    /// </summary>
    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (parentScene is not null && parentScene != Scene) parentScene.Adopt(this);
        else Scene?.OnHierarchyMoved(this);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => $"{Name} ({InstanceId})";
}
