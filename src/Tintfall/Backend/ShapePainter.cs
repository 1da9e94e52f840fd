using System.Numerics;
using Raylib_cs;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>
/// Draws one shape centred on the origin of the current matrix, in the caller's units (world units
/// or canvas units, y up). Curves get a segment count from their size on screen: raylib would
/// otherwise derive it from the radius in these small units and draw chamfers.
/// </summary>
sealed class ShapePainter(TextureCache textures)
{
    public void Draw(SpriteShape shape, Vector2 size, float cornerRadius, float thickness, GeneratedTexture? texture, Rgba tint, float pixelsPerUnit)
    {
        if (tint.A <= 0f || size.X <= 0f || size.Y <= 0f) return;
        var color = RaylibColor.From(tint);
        var w = size.X;
        var h = size.Y;
        var rect = new Rectangle(-w * 0.5f, -h * 0.5f, w, h);
        switch (shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case SpriteShape.RoundedRectangle:
                DrawRounded(rect, Math.Min(cornerRadius, Math.Min(w, h) * 0.5f), color, pixelsPerUnit);
                break;
            case SpriteShape.Capsule:
                DrawRounded(rect, Math.Min(w, h) * 0.5f, color, pixelsPerUnit);
                break;
            case SpriteShape.Circle:
                DrawEllipse(w * 0.5f, h * 0.5f, color, pixelsPerUnit);
                break;
            case SpriteShape.Ring:
                var outer = Math.Min(w, h) * 0.5f;
                var inner = Math.Max(0f, outer - thickness);
                Raylib.DrawRing(Vector2.Zero, inner, outer, 0f, 360f, Segments(outer * pixelsPerUnit), color);
                break;
            case SpriteShape.RoundedOutline:
                DrawRoundedOutline(rect, cornerRadius, thickness, color, pixelsPerUnit);
                break;
            case SpriteShape.Arrow:
                DrawArrow(w, h, color);
                break;
            case SpriteShape.Triangle:
                Raylib.DrawTriangle(new(-w * 0.5f, -h * 0.5f), new(w * 0.5f, -h * 0.5f), new(0f, h * 0.5f), color);
                break;
            case SpriteShape.Texture:
                if (texture is null) break;
                var tex = textures.Get(texture);
                // Texture rows run top first; the drawing space is y up, so flip the source.
                var source = new Rectangle(0, 0, tex.Width, -tex.Height);
                Raylib.DrawTexturePro(tex, source, rect, Vector2.Zero, 0f, color);
                break;
        }
    }

    static void DrawRounded(Rectangle rect, float radius, Color color, float pixelsPerUnit)
    {
        var shortSide = Math.Min(rect.Width, rect.Height);
        if (radius <= 0f || shortSide <= 0f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var roundness = Math.Clamp(radius / (shortSide * 0.5f), 0f, 1f);
        var cornerSegments = Math.Clamp((int)(radius * pixelsPerUnit * 0.5f), 4, 24);
        // raylib draws square corners on anything under one unit wide or high, and world shapes are
        // fractions of a unit: round them at pixel scale instead.
        var k = pixelsPerUnit;
        Rlgl.PushMatrix();
        Rlgl.Scalef(1f / k, 1f / k, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X * k, rect.Y * k, rect.Width * k, rect.Height * k), roundness, cornerSegments, color);
        Rlgl.PopMatrix();
    }

    /// <summary>raylib lays the line outside the rectangle it is given, so it gets the rectangle shrunk by the line.</summary>
    static void DrawRoundedOutline(Rectangle rect, float radius, float thickness, Color color, float pixelsPerUnit)
    {
        var k = pixelsPerUnit;
        var line = Math.Min(thickness, Math.Min(rect.Width, rect.Height) * 0.5f);
        var inner = new Rectangle((rect.X + line) * k, (rect.Y + line) * k, (rect.Width - 2f * line) * k, (rect.Height - 2f * line) * k);
        var shortSide = Math.Min(inner.Width, inner.Height);
        var innerRadius = Math.Max(0f, radius - line) * k;
        var roundness = shortSide <= 0f ? 0f : Math.Clamp(innerRadius / (shortSide * 0.5f), 0f, 1f);
        Rlgl.PushMatrix();
        Rlgl.Scalef(1f / k, 1f / k, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, Math.Clamp((int)(radius * k * 0.5f), 4, 24), line * k, color);
        Rlgl.PopMatrix();
    }

    static void DrawEllipse(float rx, float ry, Color color, float pixelsPerUnit)
    {
        var segments = Segments(Math.Max(rx, ry) * pixelsPerUnit);
        if (MathF.Abs(rx - ry) < 1e-5f)
        {
            Raylib.DrawCircleSector(Vector2.Zero, rx, 0f, 360f, segments, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Scalef(1f, ry / rx, 1f);
        Raylib.DrawCircleSector(Vector2.Zero, rx, 0f, 360f, segments, color);
        Rlgl.PopMatrix();
    }

    static void DrawArrow(float w, float h, Color color)
    {
        var head = Math.Min(w * 0.5f, h);
        var shaftHalf = h * 0.18f;
        var neck = w * 0.5f - head;
        Raylib.DrawRectangleRec(new Rectangle(-w * 0.5f, -shaftHalf, neck + w * 0.5f + 0.001f, shaftHalf * 2f), color);
        Raylib.DrawTriangle(new(neck, -h * 0.5f), new(w * 0.5f, 0f), new(neck, h * 0.5f), color);
    }

    /// <summary>About one segment per 3 pixels of circumference.</summary>
    static int Segments(float pixelRadius) => Math.Clamp((int)(pixelRadius * 2f), 16, 128);
}
