/*
 * Turns a trail's vertices into triangles sent to rlgl under the caller's current matrix. Draw
 * walks the vertices in order, carrying the last accepted one forward, and hands each pair to
 * Quad, which emits two triangles through Vertex.
 */
using System.Numerics;
using Raylib_cs;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>Draws a trail as a strip of quads with per-vertex width and colour, in world units.</summary>
static class TrailPainter
{
    public static void Draw(TrailRenderer trail)
    {
        var count = trail.VertexCount;
        if (count < 2) return;
        trail.GetVertex(0, out var previous, out var previousWidth, out var previousColor);
        var previousNormal = Vector2.Zero;
        // Must come before Begin, so that a full batch is flushed ahead of the strip; at most
        // count - 1 quads of 6 vertices fit the bound.
        Rlgl.CheckRenderBatchLimit(6 * count);
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 1; i < count; i++)
        {
            trail.GetVertex(i, out var position, out var width, out var color);
            var along = previous - position;
            // Points under 0.0001 units apart give no usable direction to normalize. previous
            // stays put, so the next segment starts from the last accepted point.
            if (along.LengthSquared() < 1e-8f) continue;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            // At a joint the quad starts along the averaged normal of both segments, which softens
            // the bend; the first quad has only its own.
            var startNormal = previousNormal == Vector2.Zero ? normal : Vector2.Normalize(previousNormal + normal);
            Quad(previous, startNormal * (previousWidth * 0.5f), previousColor, position, normal * (width * 0.5f), color);
            previous = position;
            previousWidth = width;
            previousColor = color;
            previousNormal = normal;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Quad(Vector2 a, Vector2 aOffset, Rgba aColor, Vector2 b, Vector2 bOffset, Rgba bColor)
    {
        var ca = RaylibColor.From(aColor);
        var cb = RaylibColor.From(bColor);
        Vertex(a + aOffset, ca);
        Vertex(a - aOffset, ca);
        Vertex(b - bOffset, cb);
        Vertex(a + aOffset, ca);
        Vertex(b - bOffset, cb);
        Vertex(b + bOffset, cb);
    }

    static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
