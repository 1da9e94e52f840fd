using System.Numerics;
using Tintfall.Engine;

namespace Tintfall.Game.Effects;

/// <summary>
/// Keeps clones of one template in a first-in, first-out queue of inactive objects, so balls and
/// panel balls are reused instead of created and destroyed during play.
/// </summary>
public sealed class SorrelPPool : Component
{
    public ObjectTemplate? objectTemplate;
    public int poolSize = 10;
    public int poolGrowthSize = 5;
    public Vector3 initialScale = Vector3.Zero;
    public Queue<SceneObject> objects = new();

    protected override void Start()
    {
        objects = new Queue<SceneObject>();
        GrowPool(poolSize);
    }

    public SceneObject Spawn()
    {
        var obj = TakeFront();
        obj.SetActive(true);
        GrowIfLow();
        return obj;
    }

    /// <summary>The position is set before activation, so the object's OnEnable already sees it.</summary>
    public SceneObject Spawn(Vector3 position)
    {
        var obj = TakeFront();
        obj.Transform.LocalPosition = position;
        obj.SetActive(true);
        GrowIfLow();
        return obj;
    }

    /// <summary>
    /// Takes the object back, unless it is already waiting in the queue or destroyed: handing out
    /// one object twice, or a dead one, would show a ball in two places or none. Such a return is a
    /// caller's fault and is logged.
    /// </summary>
    public bool Recycle(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyQueued || objects.Contains(obj))
        {
            Runtime.Log.Warning($"Pool '{Name}' refused '{obj.Name}': it is {(objects.Contains(obj) ? "already back in the pool" : "destroyed")}.");
            return false;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        obj.Transform.Position = Transform.Position;
        obj.Transform.LocalScale = initialScale;
        objects.Enqueue(obj);
        return true;
    }

    public void RecycleArray(SceneObject[] objs)
    {
        foreach (var obj in objs) Recycle(obj);
    }

    public void GrowPool(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "A pool grows by a positive number of objects.");
        if (objectTemplate is null) throw new InvalidOperationException($"Pool '{Name}' has no object template.");
        SceneObject? last = null;
        for (var i = 0; i < size; i++)
        {
            last = Scene.Instantiate(objectTemplate, Transform.Position);
            last.SetActive(false);
            objects.Enqueue(last);
        }
        initialScale = last!.Transform.LocalScale;
    }

    /// <summary>An object destroyed while it waited (its parent went) is dropped, never handed out.</summary>
    SceneObject TakeFront()
    {
        while (objects.TryDequeue(out var obj))
            if (!obj.IsDestroyed && !obj.IsDestroyQueued) return obj;
        throw new InvalidOperationException($"Pool '{Name}' is empty.");
    }

    void GrowIfLow()
    {
        if (objects.Count <= 1) GrowPool(poolGrowthSize);
    }
}
