using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>
/// Draws one frame of the engine's scenes into the current target: black bars, the camera's
/// background in the viewport, the world, then the interface. It only reads engine state.
/// </summary>
sealed class ScenePainter : IDisposable
{
    static readonly Color Bars = Color.Black;

    readonly TextureCache textures = new();
    readonly FontCache fonts;
    readonly WorldPainter world;
    readonly UIPainter ui;

    public ScenePainter(string fontPath, Action<string> warn)
    {
        fonts = new FontCache(fontPath, warn);
        var shapes = new ShapePainter(textures);
        var text = new TextPainter(fonts);
        world = new WorldPainter(shapes, text);
        ui = new UIPainter(shapes, text);
    }

    public void Draw(EngineRuntime runtime, Viewport viewport, int targetWidth, int targetHeight)
    {
        // The world is drawn with y up, which reverses triangle winding.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(Bars);
        var scene = runtime.Scenes.Active;
        var camera = Camera.Main(scene) ?? Camera.Main(runtime.Scenes.Persistent);
        if (camera is not null)
        {
            Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, RaylibColor.From(camera.BackgroundColor));
            world.Draw(runtime.Scenes.Persistent, camera, viewport);
            world.Draw(scene, camera, viewport);
        }
        DrawBars(viewport, targetWidth, targetHeight);
        ui.Draw(scene, viewport);
        ui.Draw(runtime.Scenes.Persistent, viewport);
    }

    /// <summary>Covers whatever the world drew outside the viewport.</summary>
    static void DrawBars(Viewport v, int width, int height)
    {
        if (v.X > 0)
        {
            Raylib.DrawRectangle(0, 0, v.X, height, Bars);
            Raylib.DrawRectangle(v.X + v.Width, 0, width - v.X - v.Width, height, Bars);
        }
        if (v.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, width, v.Y, Bars);
            Raylib.DrawRectangle(0, v.Y + v.Height, width, height - v.Y - v.Height, Bars);
        }
    }

    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }
}
