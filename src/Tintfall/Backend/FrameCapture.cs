using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>
/// Writes a frame to a PNG. The frame is drawn again into a render texture twice the size and
/// scaled down, which gives smooth edges: the window's own multisampled buffer cannot be read back
/// resolved, and render textures are never multisampled.
/// </summary>
static class FrameCapture
{
    public const int Supersample = 2;

    public static bool Save(ScenePainter painter, EngineRuntime runtime, int width, int height, string path)
    {
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        if (target.Id == 0) return false;
        try
        {
            Raylib.BeginTextureMode(target);
            var viewport = Viewport.Letterbox(width * Supersample, height * Supersample);
            painter.Draw(runtime, viewport, width * Supersample, height * Supersample);
            Raylib.EndTextureMode();
            return Export(target, width, height, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>Writes a render texture drawn at <see cref="Supersample"/> times the size as a PNG of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static bool Export(RenderTexture2D target, int width, int height, string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, width, height);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }
}
