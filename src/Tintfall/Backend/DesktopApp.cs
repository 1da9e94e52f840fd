using Raylib_cs;
using Tintfall.Engine;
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (capturing ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Tintfall");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Tintfall could not open a window (no usable OpenGL display).");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(capturing ? 0 : 60);
            using var painter = new ScenePainter(FontPath, runtime.Log.Warning);
            return capturing ? Capture(painter, options.ScreenshotPath!) : Play(painter);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int Play(ScenePainter painter)
    {
        while (!Raylib.WindowShouldClose())
        {
            if (WantsFullscreenToggle()) Raylib.ToggleBorderlessWindowed();
            Frame(painter, Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame));
        }
        return 0;
    }

    int Capture(ScenePainter painter, string path)
    {
        for (var i = 0; i < options.FramesToRun && !Raylib.WindowShouldClose(); i++) Frame(painter, FixedFrame);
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

    void Frame(ScenePainter painter, float dt)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var viewport = Viewport.Letterbox(width, height);
        touches.Viewport = viewport;
        runtime.Tick(dt);
        Raylib.BeginDrawing();
        painter.Draw(runtime, viewport, width, height);
        Raylib.EndDrawing();
    }
}
