/*
 * Runs one scene's share of a frame in phases that EngineRuntime.Tick calls in turn. Newly
 * registered components wait in a joining list until RunPendingStarts merges them into the sorted
 * update lists and calls Start. The update passes walk those lists by index and skip whatever is
 * not started, active and still in this scene. Destruction is queued, carried out after the late
 * updates, and followed by a compaction of the lists.
 */
using Tintfall.Engine.Animation;

namespace Tintfall.Engine;

// The scene's part of the frame: starts, the three update passes, and the destroy queue.
public sealed partial class Scene
{
    internal void GoLive()
    {
        // IsLive is set before the walk because RefreshComponent does nothing until it is.
        // Separate passes let every Awake finish before the first OnEnable from the refresh, and
        // the copies tolerate callbacks that add or remove roots.
        if (IsLive) return;
        IsLive = true;
        foreach (var root in roots.ToArray()) AwakeRecursive(root);
        foreach (var root in roots.ToArray()) RefreshRecursive(root);
    }

    internal void RunPendingStarts()
    {
        if (joining.Count > 0) MergeJoining();
        // A Start may enable components that queue their own, so batches repeat until none are
        // left. Copying into startBatch lets pendingStart grow meanwhile.
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            startBatch.Sort(CompareOrder);
            foreach (var c in startBatch)
            {
                // Cleared even when the start is skipped, so a component disabled while waiting is
                // queued again at its next OnEnable.
                c.IsStartQueued = false;
                if (c.IsStarted || !c.IsActiveAndEnabled) continue;
                c.IsStarted = true;
                c.InvokeStart();
            }
            if (joining.Count > 0) MergeJoining();
        }
    }

    void MergeJoining()
    {
        foreach (var c in joining)
        {
            var passes = ComponentPasses.Of(c.GetType());
            if ((passes & FramePasses.FixedUpdate) != 0) InsertInOrder(fixedUpdaters, c);
            if ((passes & FramePasses.Update) != 0) InsertInOrder(updaters, c);
            if ((passes & FramePasses.LateUpdate) != 0) InsertInOrder(lateUpdaters, c);
        }
        joining.Clear();
    }

    static void InsertInOrder(List<Component> list, Component c)
    {
        // A miss returns the complement of the insertion point: adding sequence 5 between 3 and 8
        // at equal order gives ~1, so it goes in at index 1.
        var index = list.BinarySearch(c, ComponentOrder.Instance);
        list.Insert(index < 0 ? ~index : index, c);
    }

    internal void RunFixedUpdate()
    {
        for (var i = 0; i < fixedUpdaters.Count; i++)
        {
            var c = fixedUpdaters[i];
            // Disabling or moving a component does not take it off the list, so each is checked
            // again right before its call.
            if (c.IsStarted && c.SceneObject.Scene == this && c.IsActiveAndEnabled) c.InvokeFixedUpdate();
        }
    }

    internal void RunUpdate()
    {
        for (var i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.IsStarted && c.SceneObject.Scene == this && c.IsActiveAndEnabled) c.InvokeUpdate();
        }
    }

    internal void RunLateUpdate()
    {
        for (var i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsStarted && c.SceneObject.Scene == this && c.IsActiveAndEnabled) c.InvokeLateUpdate();
        }
    }

    internal void QueueFirstPose(Animator animator) => firstPoses.Add(animator);

    /// <summary>The last point of the frame: animators shown during it take their first pose before it is drawn.</summary>
    internal void ApplyFirstPoses()
    {
        // Applying a pose runs no game code, so the list cannot grow while it is walked.
        for (var i = 0; i < firstPoses.Count; i++) firstPoses[i].ApplyFirstPose();
        firstPoses.Clear();
    }

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    internal void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        // OnDestroy may destroy more; keep going until the queue stays empty.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        DropLeavers();
    }

    void DestroyNow(SceneObject obj)
    {
        // DisableRecursive marks the whole subtree, so an object queued twice, or queued after its
        // parent, is skipped here.
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        // Every OnDisable in the tree runs before the first OnDestroy, and the object is detached
        // only after both.
        DisableRecursive(obj);
        DestroyRecursive(obj);
        obj.Transform.DetachFromParent();
        roots.Remove(obj);
    }

    static void DisableRecursive(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            c.StopAllTasks();
            // The flag drops before the call, so changing Enabled inside OnDisable cannot fire it
            // twice.
            if (c.IsEnabledNotified) { c.IsEnabledNotified = false; c.InvokeOnDisable(); }
        }
        foreach (var child in obj.Transform.Children.ToArray()) DisableRecursive(child.SceneObject);
    }

    static void DestroyRecursive(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            // A component that never woke gets no OnDestroy.
            if (c.IsAwake) c.InvokeOnDestroy();
        }
        foreach (var child in obj.Transform.Children.ToArray()) DestroyRecursive(child.SceneObject);
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllTasks();
        if (c.IsEnabledNotified) { c.IsEnabledNotified = false; c.InvokeOnDisable(); }
        c.IsDestroyed = true;
        if (c.IsAwake) c.InvokeOnDestroy();
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Destroys every root now; used when the scene is replaced.</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray()) SceneObject.Destroy(root);
        ProcessDestroyQueue();
        firstPoses.Clear();
        // Physics goes after the destroy queue, whose callbacks may still use it.
        physics?.Dispose();
        IsLive = false;
    }

    /// <summary>Compacts the update lists in place, dropping destroyed components and ones moved to another scene.</summary>
    void DropLeavers()
    {
        DropLeavers(fixedUpdaters);
        DropLeavers(updaters);
        DropLeavers(lateUpdaters);
    }

    void DropLeavers(List<Component> list)
    {
        // Survivors slide forward in order, which the binary search relies on: A, destroyed B, C
        // becomes A, C with kept at 2, and the tail is cut.
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || c.SceneObject.Scene != this) continue;
            list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
