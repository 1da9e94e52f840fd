using System.Numerics;
using Tintfall.Engine.Physics;

namespace Tintfall.Engine;

/// <summary>
/// A set of root objects with their components. Component lists change only at named points of the
/// frame: new components join the update list when pending starts run, destroyed ones leave it when
/// the destroy queue is processed, so no list is edited while it is being walked.
/// </summary>
public sealed partial class Scene
{
    static long nextSequence;

    readonly List<SceneObject> roots = new();
    // The update passes' lists, each in component order; a component is only in the passes its class overrides.
    readonly List<Component> fixedUpdaters = new();
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    readonly List<Component> joining = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> startBatch = new();
    readonly List<object> destroyQueue = new();
    readonly List<Animation.Animator> firstPoses = new();
    readonly Dictionary<Type, object> registries = new();
    PhysicsWorld? physics;

    internal Scene(string name, EngineRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public EngineRuntime Runtime { get; }
    /// <summary>False while a scene is being built in the background: its objects are not awake yet.</summary>
    public bool IsLive { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);
    internal PhysicsWorld? PhysicsIfCreated => physics;

    public SceneObject CreateObject(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        else Adopt(obj);
        return obj;
    }

    /// <summary>
    /// Builds the template's object tree and brings it to life: every Awake first, then every OnEnable.
    /// Without a rotation the instance keeps the one its template was built with.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, float? rotation = null, Transform? parent = null)
    {
        var obj = template.Build();
        obj.Name = template.Name + "(Clone)";
        var worldRotation = rotation ?? obj.Transform.LocalRotation;
        if (parent is not null)
        {
            // Pose first, so Awake and OnEnable already see where the object is.
            obj.Transform.LocalPosition = parent.InverseTransformPoint(position);
            obj.Transform.LocalRotation = worldRotation - parent.Rotation;
            obj.Transform.SetParent(parent, keepWorldPose: false);
            if (obj.Scene != this) Adopt(obj);
        }
        else
        {
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = worldRotation;
            Adopt(obj);
        }
        return obj;
    }

    /// <summary>Depth-first search of active objects by name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf) return null;
        if (string.Equals(obj.Name, name, StringComparison.Ordinal)) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A per-scene list that components of one kind keep themselves in, so the backend never searches.</summary>
    public List<T> Registry<T>() where T : class
    {
        if (!registries.TryGetValue(typeof(T), out var list))
            registries[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    internal void Adopt(SceneObject obj)
    {
        var previous = obj.Scene;
        if (previous is not null && previous != this) previous.Release(obj);
        if (obj.Transform.Parent is null && !roots.Contains(obj)) roots.Add(obj);
        SetSceneRecursive(obj);
        BringToLife(obj);
    }

    void SetSceneRecursive(SceneObject obj)
    {
        if (obj.Scene != this)
        {
            obj.Scene = this;
            foreach (var c in obj.Components) Register(c);
        }
        foreach (var child in obj.Transform.Children) SetSceneRecursive(child.SceneObject);
    }

    void Release(SceneObject obj)
    {
        roots.Remove(obj);
        // Its components leave our update list at the next compaction, which also drops moved ones.
    }

    void Register(Component c)
    {
        c.Sequence = Interlocked.Increment(ref nextSequence);
        joining.Add(c);
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (!IsLive || !c.SceneObject.ActiveInHierarchy) return;
        Runtime.MakeCurrent();
        c.IsAwake = true;
        c.InvokeAwake();
        RefreshComponent(c);
    }

    internal void OnHierarchyMoved(SceneObject obj)
    {
        if (obj.Transform.Parent is null) { if (!roots.Contains(obj)) roots.Add(obj); }
        else roots.Remove(obj);
        BringToLife(obj);
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool active) => BringToLife(obj);

    /// <summary>Awakes every component of the subtree that is active and not yet awake, then brings
    /// each component's enabled state in line with its flags.</summary>
    void BringToLife(SceneObject obj)
    {
        if (!IsLive) return;
        Runtime.MakeCurrent();
        AwakeRecursive(obj);
        RefreshRecursive(obj);
    }

    static void AwakeRecursive(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        for (var i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            if (c.IsAwake || c.IsDestroyed) continue;
            c.IsAwake = true;
            c.InvokeAwake();
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++) AwakeRecursive(obj.Transform.GetChild(i).SceneObject);
    }

    void RefreshRecursive(SceneObject obj)
    {
        for (var i = 0; i < obj.Components.Count; i++) RefreshComponent(obj.Components[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++) RefreshRecursive(obj.Transform.GetChild(i).SceneObject);
    }

    internal void RefreshComponent(Component c)
    {
        if (!IsLive || !c.IsAwake) return;
        Runtime.MakeCurrent();
        var objectActive = c.SceneObject.ActiveInHierarchy && !c.IsDestroyed;
        var shouldBeOn = objectActive && c.Enabled;
        if (shouldBeOn && !c.IsEnabledNotified)
        {
            c.IsEnabledNotified = true;
            c.InvokeOnEnable();
            if (!c.IsStarted && !c.IsStartQueued)
            {
                c.IsStartQueued = true;
                pendingStart.Add(c);
            }
        }
        else if (!shouldBeOn && c.IsEnabledNotified)
        {
            c.IsEnabledNotified = false;
            c.InvokeOnDisable();
        }
        if (!objectActive) c.StopAllTasks();
    }

    static int CompareOrder(Component a, Component b) => ComponentOrder.Instance.Compare(a, b);
}
