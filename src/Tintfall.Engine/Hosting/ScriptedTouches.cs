using System.Numerics;
using Tintfall.Engine.Input;

namespace Tintfall.Engine.Hosting;

/// <summary>
/// Touches planned frame by frame for tests: a tap is a began frame followed by an ended frame,
/// a drag moves in equal steps. Each call queues after what is already planned.
/// </summary>
public sealed class ScriptedTouches(int width = 540, int height = 960) : ITouchSource
{
    readonly Queue<Touch[]> frames = new();

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public int PlannedFrames => frames.Count;

    public void Poll(List<Touch> touches)
    {
        if (frames.TryDequeue(out var frame)) touches.AddRange(frame);
    }

    public ScriptedTouches Tap(Vector2 screen, int fingerId = 0)
    {
        frames.Enqueue([new Touch(fingerId, TouchPhase.Began, screen)]);
        frames.Enqueue([new Touch(fingerId, TouchPhase.Ended, screen)]);
        return this;
    }

    /// <summary>A stroke from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frameCount"/> frames after the press.</summary>
    public ScriptedTouches Drag(Vector2 from, Vector2 to, int frameCount, int fingerId = 0)
    {
        frames.Enqueue([new Touch(fingerId, TouchPhase.Began, from)]);
        for (var i = 1; i <= frameCount; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frameCount);
            var phase = i == frameCount ? TouchPhase.Ended : TouchPhase.Moved;
            frames.Enqueue([new Touch(fingerId, phase, p)]);
        }
        return this;
    }

    public ScriptedTouches Frame(params Touch[] touches)
    {
        frames.Enqueue(touches);
        return this;
    }

    public ScriptedTouches Idle(int frameCount)
    {
        for (var i = 0; i < frameCount; i++) frames.Enqueue([]);
        return this;
    }
}
