using Raylib_cs;

namespace Tintfall.Levels;

/// <summary>
/// A hidden window for its drawing context and one render texture to draw a picture into. The picture
/// is drawn at twice its size and halved on export, which smooths its edges the way screenshots are.
/// </summary>
sealed class OffscreenCanvas : IDisposable
{
    public const int Supersample = Tintfall.Backend.FrameCapture.Supersample;

    readonly RenderTexture2D target;

    OffscreenCanvas(int width, int height, RenderTexture2D target)
    {
        Width = width;
        Height = height;
        this.target = target;
    }

    /// <summary>Picture size in exported pixels; drawing happens in <see cref="Supersample"/> times as many.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Opens the hidden window and the canvas; null (with the reason written) where no display can draw.</summary>
    public static OffscreenCanvas? Open(int width, int height, TextWriter errors)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            errors.WriteLine("Drawing pictures needs a graphical display, and DISPLAY is not set; run it under xvfb-run.");
            return null;
        }
        Tintfall.Backend.DesktopApp.QuietenRaylib();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Tintfall");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Could not open a drawing context (no usable OpenGL display).");
            return null;
        }
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        if (target.Id == 0)
        {
            Raylib.CloseWindow();
            errors.WriteLine($"Could not make a {width}x{height} picture.");
            return null;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return new OffscreenCanvas(width, height, target);
    }

    /// <summary>Runs <paramref name="draw"/> with the canvas as the drawing target, in its supersampled pixels, y down.</summary>
    public void Draw(Action draw)
    {
        Raylib.BeginTextureMode(target);
        draw();
        Raylib.EndTextureMode();
    }

    public bool Export(string path) => Tintfall.Backend.FrameCapture.Export(target, Width, Height, path);

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}
