/*
 * Steps iterators across frames: Start runs a routine's first step at once and lists its handle if
 * it is still running, and RunAll later resumes the handles whose wait is over. Both go through
 * Advance, which turns the yielded value into the wait that IsReady tests on later passes.
 * Stopping a handle only clears its running flag and its owner's entry; the list drops it at the
 * end of the next RunAll.
 */
using System.Collections;

namespace Tintfall.Engine;

/// <summary>Runs every live timed task once per frame, after the frame updates, in the order they started.</summary>
public sealed class TaskRunner
{
    readonly List<TaskHandle> tasks = new();
    readonly EngineRuntime runtime;

    internal TaskRunner(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes handles stopped since the last pass, until RunAll sweeps them out.
    /// </summary>
    public int Count => tasks.Count;

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new TaskHandle(owner, routine);
        // The refused handle is neither running nor finished, so a task awaiting it resumes on the
        // next frame.
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"Task of {owner.GetType().Name} not started: '{owner.Name}' is inactive.");
            return handle;
        }
        handle.IsRunning = true;
        owner.runningTasks.Add(handle);
        Advance(handle);
        // A routine that ended within its first step is never listed.
        if (handle.IsRunning) tasks.Add(handle);
        return handle;
    }

    internal void RunAll()
    {
        var clock = runtime.Clock;
        // Tasks started during this pass already ran their first step; they wait for the next frame.
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = tasks[i];
            if (handle.IsRunning && IsReady(handle, clock)) Advance(handle);
        }
        // Removing only after the loop keeps the indexes valid while steps start or stop tasks.
        tasks.RemoveAll(static h => !h.IsRunning);
    }

    static bool IsReady(TaskHandle h, GameClock clock)
    {
        // At most one step per frame: a task stepped in frame 10 is not ready before frame 11,
        // even after a zero-second wait.
        if (clock.FrameCount <= h.StartedFrame) return false;
        return h.Kind switch
        {
            TaskHandle.WaitKind.NextFrame => true,
            TaskHandle.WaitKind.GameTime => clock.GameTimeReached(h.ResumeAt),
            TaskHandle.WaitKind.RealTime => clock.RealTimeReached(h.ResumeAt),
            TaskHandle.WaitKind.Task => h.Awaited is null || !h.Awaited.IsRunning,
            TaskHandle.WaitKind.Condition => h.Condition is null || h.Condition(),
            _ => true,
        };
    }

    void Advance(TaskHandle h)
    {
        bool more;
        try { more = h.Routine.MoveNext(); }
        catch (Exception e)
        {
            // An exception ends only this task, which is then marked finished like one that ran
            // out.
            h.Owner.ReportException(e, "task");
            more = false;
        }
        if (!h.IsRunning) return; // the step stopped its own task
        if (!more)
        {
            h.IsFinished = true;
            h.Stop();
            return;
        }
        var clock = runtime.Clock;
        h.StartedFrame = clock.FrameCount;
        h.Awaited = null;
        h.Condition = null;
        switch (h.Routine.Current)
        {
            case WaitForSeconds w:
                h.Kind = TaskHandle.WaitKind.GameTime;
                // A 0.5 second wait yielded at game time 2.0 is due at 2.5.
                h.ResumeAt = clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                h.Kind = TaskHandle.WaitKind.RealTime;
                h.ResumeAt = clock.UnscaledTime + w.Seconds;
                break;
            case TaskHandle other:
                h.Kind = TaskHandle.WaitKind.Task;
                h.Awaited = other;
                break;
            case IEnumerator nested:
                h.Kind = TaskHandle.WaitKind.Task;
                // The nested routine runs its first step here, under the same owner, and the
                // parent waits on its handle.
                h.Awaited = Start(h.Owner, nested);
                break;
            case WaitUntil until:
                h.Kind = TaskHandle.WaitKind.Condition;
                h.Condition = until.Condition;
                break;
            default:
                h.Kind = TaskHandle.WaitKind.NextFrame;
                break;
        }
    }
}
