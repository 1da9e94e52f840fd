/*
 * Sets up one matrix per canvas and one per element, and leaves the drawing to the shape and text
 * painters. DrawCanvas maps canvas units to screen pixels, DrawElement moves the origin to the
 * element's centre, and DrawLabel shifts it on to the edge the text is aligned to. The canvas
 * scale k is passed down so that the painters can work out sizes in real pixels.
 */
using System.Numerics;
using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>Draws a scene's canvases over the world, lowest sort order first, each in hierarchy order.</summary>
sealed class UIPainter(ShapePainter shapes, TextPainter text)
{
    static readonly Comparison<UICanvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    public void Draw(Scene scene, Viewport viewport)
    {
        var canvases = scene.Registry<UICanvas>();
        if (canvases.Count > 1) canvases.Sort(BySortOrder);
        var screen = new Vector2(viewport.Width, viewport.Height);
        foreach (var canvas in canvases) DrawCanvas(canvas, viewport, screen);
    }

    void DrawCanvas(UICanvas canvas, Viewport viewport, Vector2 screen)
    {
        var k = canvas.ScaleFactor(screen);
        var origin = canvas.CanvasToScreen(Vector2.Zero, screen);
        Rlgl.PushMatrix();
        // Canvas units, y up, origin at the canvas's bottom left.
        Rlgl.Translatef(viewport.X + origin.X, viewport.Y + viewport.Height - origin.Y, 0f);
        // The negative y turns raylib's y-down screen into the y-up space the painters need. With
        // a 720 high viewport at 0 and the origin at (0, 0), canvas height 10 at k = 2 lands on
        // screen row 700.
        Rlgl.Scalef(k, -k, 1f);
        var elements = canvas.Elements;
        for (var i = 0; i < elements.Count; i++) DrawElement(elements[i], k);
        Rlgl.PopMatrix();
    }

    void DrawElement(UIElement element, float k)
    {
        var rect = element.ComputeRect();
        // Returns before the push, so the matrix stack stays balanced.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var center = rect.Center;
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Rotatef(element.Transform.Rotation, 0f, 0f, 1f);
        // Corner radius, line and font take a single factor, so the larger axis decides and
        // mirroring is ignored: (-2, 1) gives 2.
        var scale = Math.Max(Math.Abs(rect.Scale.X), Math.Abs(rect.Scale.Y));
        switch (element)
        {
            case UIImage image:
                shapes.Draw(image.Shape, rect.Size, image.CornerRadius * scale, image.Thickness * scale, image.Texture, image.DrawColor, k);
                break;
            case UILabel label:
                DrawLabel(label, rect, scale, k);
                break;
        }
        Rlgl.PopMatrix();
    }

    void DrawLabel(UILabel label, UIRect rect, float scale, float k)
    {
        var x = label.Alignment switch
        {
            TextAlignment.Left => -rect.Width * 0.5f,
            TextAlignment.Right => rect.Width * 0.5f,
            _ => 0f,
        };
        // TextPainter starts left-aligned text at the origin and ends right-aligned text there, so
        // the origin has to sit on the matching edge of the rectangle.
        Rlgl.Translatef(x, 0f, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        // The font size stays unscaled because the matrix enlarges it; k * scale only picks the
        // atlas. Size 20 at scale 2 and k 1.5 asks for 60 pixels.
        text.Draw(label.Text, label.FontSize, label.Alignment, label.DrawColor, k * scale);
    }
}
