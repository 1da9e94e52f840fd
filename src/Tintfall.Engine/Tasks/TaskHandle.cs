using System.Collections;

namespace Tintfall.Engine;

/// <summary>One run of a timed task. Stopping it leaves the iterator where it is; starting the same
/// iterator again (a new handle) carries on from there.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    public IEnumerator Routine { get; }
    public bool IsRunning { get; internal set; }
    /// <summary>The iterator ran to its end (as opposed to being stopped).</summary>
    public bool IsFinished { get; internal set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal long StartedFrame;
    internal TaskHandle? Awaited;
    internal Func<bool>? Condition;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.runningTasks.Remove(this);
    }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Task, Condition }
}
