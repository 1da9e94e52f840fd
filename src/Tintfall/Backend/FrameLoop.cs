using System.Diagnostics;
using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input.Focus;

namespace Tintfall.Backend;

/// <summary>
/// One frame of the window: run the engine, set the pointer, make what a newly active scene draws, draw, present; with
/// frame statistics, each step is timed and the frame's allocations counted, and the frame then waits
/// out the rest of its 1/60 s itself when it is paced.
/// </summary>
sealed class FrameLoop(EngineRuntime runtime, ScenePainter painter, MouseTouchSource touches, FrameStats? stats, bool paced)
{
    const double FrameSeconds = 1.0 / 60.0;
    static readonly long TicksPerMicro = Stopwatch.Frequency / 1_000_000;

    readonly Stopwatch clock = new();
    Scene? prepared;
    bool handShown;

    public void Run(float dt)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var viewport = Viewport.Letterbox(width, height);
        touches.Viewport = viewport;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        runtime.Tick(dt);
        ShowPointer(viewport);
        var tick = clock.ElapsedTicks;
        var uploadsBefore = painter.TextureUploads;
        if (prepared != runtime.Scenes.Active)
        {
            painter.Prepare(runtime);
            prepared = runtime.Scenes.Active;
            uploadsBefore = painter.TextureUploads;
        }
        Raylib.BeginDrawing();
        painter.Draw(runtime, viewport, width, height);
        var drawn = clock.ElapsedTicks;
        Raylib.EndDrawing();
        var presented = clock.ElapsedTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (stats is null) return;
        stats.Record(runtime.Scenes.Active.Name, tick / TicksPerMicro, (drawn - tick) / TicksPerMicro, (presented - drawn) / TicksPerMicro,
            allocated, painter.TextureUploads != uploadsBefore);
        if (paced)
        {
            var left = FrameSeconds - clock.Elapsed.TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
    }

    /// <summary>A hand over anything a click would press now, the arrow elsewhere.</summary>
    void ShowPointer(Viewport viewport)
    {
        var mouse = Raylib.GetMousePosition();
        var hand = viewport.Contains(mouse.X, mouse.Y) && PressableAt.Any(runtime.Scenes.Active, viewport.ToScreen(mouse.X, mouse.Y));
        if (hand == handShown) return;
        handShown = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
