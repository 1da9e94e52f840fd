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

    /// <summary>Texture uploads so far; one made while drawing a running scene is a hitch.</summary>
    public int TextureUploads => textures.Uploads;

    /// <summary>Makes what the scenes will draw before their first frame: after this, drawing them loads nothing.</summary>
    public void Prepare(EngineRuntime runtime)
    {
        textures.Prepare(runtime.Scenes.Persistent);
        textures.Prepare(runtime.Scenes.Active);
    }

    public void Draw(EngineRuntime runtime, Viewport viewport, int targetWidth, int targetHeight)
    {
        // The world is drawn with y up, which reverses triangle winding.
        Rlgl.DisableBackfaceCulling();
        var scene = runtime.Scenes.Active;
        var camera = Camera.Main(scene) ?? Camera.Main(runtime.Scenes.Persistent);
        // A clear to the camera's colour costs next to nothing; a full-viewport rectangle over a black
        // clear filled every pixel a second time.
        Raylib.ClearBackground(camera is null ? Bars : RaylibColor.From(camera.BackgroundColor.WithAlpha(1f)));
        if (camera is not null)
        {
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
