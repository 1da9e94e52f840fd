using System.Runtime.InteropServices;
using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Options;

namespace Tintfall.Backend;

/// <summary>
/// The window and its loop: poll input, run one engine frame with the measured frame time, draw.
/// The game keeps its 9:16 shape at any window size, with black bars on the sides it does not fill.
/// In screenshot mode every frame is exactly 1/60 s, so a capture is the same on every run.
/// </summary>
sealed class DesktopApp(CommandLineOptions options, EngineRuntime runtime, MouseTouchSource touches)
{
    const float FixedFrame = 1f / 60f;
    /// <summary>A stall longer than this (dragging the window, a debugger) is simulated as this long.</summary>
    const float LongestFrame = 0.1f;

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Quicksand-Bold.ttf");

    /// <summary>raylib's own lines only when something is wrong; the game logs what concerns the player's run.</summary>
    public static void QuietenRaylib() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    public int Run()
    {
        var capturing = options.ScreenshotPath is not null;
        // Measured frames pace themselves after the measurement, so a frame's figures hold its own work only.
        var vsync = !capturing && options.FrameStatsPath is null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (vsync ? ConfigFlags.VSyncHint : 0));
        var window = capturing ? null : new WindowKeeper(runtime.Storage.Preferences);
        var (width, height) = window?.OpeningSize(options.WindowWidth, options.WindowHeight, options.SizeGiven) ?? (options.WindowWidth, options.WindowHeight);
        Raylib.InitWindow(width, height, "Tintfall");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Tintfall could not open a window (no usable OpenGL display).");
            return 1;
        }
        FrameStats? stats = null;
        try
        {
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            window?.Restore();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(vsync ? 60 : 0);
            using var painter = new ScenePainter(FontPath, runtime.Log.Warning);
            if (options.FrameStatsPath is { } statsPath && !TryOpenStats(statsPath, out stats)) return 1;
            if (stats is not null) BareFrames(stats);
            var frames = new FrameLoop(runtime, painter, touches, stats, paced: !capturing && !vsync);
            return capturing ? Capture(frames, painter, options.ScreenshotPath!) : Play(frames, window!);
        }
        finally
        {
            window?.Save();
            if (stats is not null)
            {
                Console.Write(stats.Summary());
                stats.Dispose();
            }
            Raylib.CloseWindow();
        }
    }

    static bool TryOpenStats(string path, out FrameStats? stats)
    {
        try
        {
            stats = FrameStats.Create(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot write the frame statistics to '{path}': {e.Message}");
            stats = null;
            return false;
        }
    }

    /// <summary>A bare raylib window's frames first, in the same run, as the floor the game's frames stand on.</summary>
    static void BareFrames(FrameStats stats)
    {
        var clock = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < BareFrameCount && !Raylib.WindowShouldClose(); i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var draw = clock.Elapsed.Ticks;
            Raylib.EndDrawing();
            var present = clock.Elapsed.Ticks - draw;
            stats.Record(BareSceneName, 0, draw / TicksPerMicro, present / TicksPerMicro, 0, madeTexture: false, baseline: true);
        }
    }

    const int BareFrameCount = 120;
    const string BareSceneName = "(bare raylib window)";
    const long TicksPerMicro = TimeSpan.TicksPerMillisecond / 1000;

    /// <summary>Set from a signal handler's thread: a terminal's Ctrl+C or a session's SIGTERM closes the window as its close button would.</summary>
    volatile bool closeAsked;

    int Play(FrameLoop frames, WindowKeeper window)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        while (!Raylib.WindowShouldClose() && !closeAsked)
        {
            window.Track();
            if (WantsFullscreenToggle()) Raylib.ToggleBorderlessWindowed();
            frames.Run(Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame));
        }
        return 0;
    }

    void AskToClose(PosixSignalContext context)
    {
        context.Cancel = true;
        closeAsked = true;
    }

    int Capture(FrameLoop frames, ScenePainter painter, string path)
    {
        for (var i = 0; i < options.FramesToRun && !Raylib.WindowShouldClose(); i++) frames.Run(FixedFrame);
        if (!FrameCapture.Save(painter, runtime, options.WindowWidth, options.WindowHeight, path))
        {
            Console.Error.WriteLine($"Could not write the screenshot to '{path}'.");
            return 1;
        }
        Console.WriteLine($"Wrote {path} ({options.WindowWidth}x{options.WindowHeight}) after {options.FramesToRun} frames.");
        return 0;
    }

    /// <summary>F11 or Alt+Enter. Borderless rather than exclusive full screen: no mode switch, no lost context.</summary>
    static bool WantsFullscreenToggle() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
}
