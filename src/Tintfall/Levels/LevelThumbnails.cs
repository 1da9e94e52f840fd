using System.Numerics;
using Raylib_cs;
using Tintfall.Backend;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Scenes;

namespace Tintfall.Levels;

/// <summary>
/// Draws a level as it first appears, through the game's own painter: the level scene without its
/// interface, in the 9:16 view, of which the thumbnail keeps the square around the level.
/// </summary>
sealed class LevelThumbnails : IDisposable
{
    /// <summary>The view's width in world units (the camera shows 10 units of height): a square of it holds a level in any orientation.</summary>
    const float ViewWidthUnits = Viewport.ReferenceWidth / 96f;

    readonly ScenePainter painter;
    readonly RenderTexture2D view;
    readonly int size;

    public LevelThumbnails(ScenePainter painter, int size)
    {
        this.painter = painter;
        this.size = size;
        view = Raylib.LoadRenderTexture(size, size * Viewport.ReferenceHeight / Viewport.ReferenceWidth);
        Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Renders the level into the thumbnail's own texture; call it outside any other drawing target.</summary>
    public void Render(LevelDefinition level)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(LevelViewSceneBuilder.SceneName, LevelViewSceneBuilder.For(LevelBuilder.CreateTemplate(level), null));
        host.Runtime.Scenes.LoadScene(LevelViewSceneBuilder.SceneName);
        host.RunFrames(2);
        Raylib.BeginTextureMode(view);
        painter.Draw(host.Runtime, new Viewport(0, 0, view.Texture.Width, view.Texture.Height), view.Texture.Width, view.Texture.Height);
        Raylib.EndTextureMode();
        centre = level.Settings.Position;
    }

    Vector2 centre;

    /// <summary>Draws the last rendered level into a square at <paramref name="topLeft"/> of the current target, <paramref name="side"/> pixels wide.</summary>
    public void DrawAt(Vector2 topLeft, float side)
    {
        var pixelsPerUnit = size / ViewWidthUnits;
        var middle = new Vector2(view.Texture.Width / 2f + centre.X * pixelsPerUnit, view.Texture.Height / 2f - centre.Y * pixelsPerUnit);
        // Render textures come out upside down; a negative source height turns them back.
        var source = new Rectangle(middle.X - size / 2f, view.Texture.Height - middle.Y - size / 2f, size, -size);
        Raylib.DrawTexturePro(view.Texture, source, new Rectangle(topLeft.X, topLeft.Y, side, side), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(view);
}
