/*
 * Draws each colour's glyph, and the slash of the negative ones, on renderers that GlyphMark
 * creates once and keeps. Lay picks a case and passes it to One or Two, which show what they need
 * through Place and hide a spare renderer, so nothing of the previous glyph stays visible.
 * LaySlash is called once, when the mark is made; the slash's colours and visibility are set later
 * by GlyphMark.
 */
using System.Numerics;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Colour;

/// <summary>How each glyph is laid out of at most two solid forms, in a box <c>size</c> wide.</summary>
static class GlyphShapes
{
    /// <summary>
    /// Needs two renderers in parts, since each case touches both. Measures are fractions of size,
    /// so a glyph scales as a whole.
    /// </summary>
    public static void Lay(ColourGlyph glyph, SpriteRenderer[] parts, float size, Rgba ink)
    {
        var s = size;
        switch (glyph)
        {
            case ColourGlyph.TriangleUp: One(parts, SpriteShape.Triangle, new(s, s * 0.88f), new(0f, s * 0.04f), 0f); break;
            case ColourGlyph.TriangleDown: One(parts, SpriteShape.Triangle, new(s, s * 0.88f), new(0f, -s * 0.04f), 180f); break;
            case ColourGlyph.Diamond: One(parts, SpriteShape.Rectangle, new(s * 0.68f, s * 0.68f), Vector2.Zero, 45f); break;
            case ColourGlyph.Dot: One(parts, SpriteShape.Circle, new(s * 0.8f, s * 0.8f), Vector2.Zero, 0f); break;
            case ColourGlyph.Square: One(parts, SpriteShape.Rectangle, new(s * 0.74f, s * 0.74f), Vector2.Zero, 0f); break;
            case ColourGlyph.Ring:
                One(parts, SpriteShape.Ring, new(s * 0.86f, s * 0.86f), Vector2.Zero, 0f);
                parts[0].Thickness = s * 0.2f;
                break;
            case ColourGlyph.Plus:
                Two(parts, SpriteShape.Rectangle, new(s * 0.9f, s * 0.3f), Vector2.Zero, Vector2.Zero, 0f, 90f);
                break;
            case ColourGlyph.Hourglass:
                // Each triangle is 0.46 high and centred 0.23 off the middle, so the upright lower
                // one and the flipped upper one meet tip to tip.
                Two(parts, SpriteShape.Triangle, new(s * 0.8f, s * 0.46f), new(0f, -s * 0.23f), new(0f, s * 0.23f), 0f, 180f);
                break;
            case ColourGlyph.TwoDots:
                Two(parts, SpriteShape.Circle, new(s * 0.44f, s * 0.44f), new(-s * 0.26f, 0f), new(s * 0.26f, 0f), 0f, 0f);
                break;
            case ColourGlyph.TwoBars:
                Two(parts, SpriteShape.Rectangle, new(s * 0.26f, s * 0.86f), new(-s * 0.22f, 0f), new(s * 0.22f, 0f), 0f, 0f);
                break;
            default:
                Hide(parts[0]);
                Hide(parts[1]);
                return;
        }
        // Runs after the placing, so a part shown just now gets its ink too.
        foreach (var part in parts)
            if (part.SceneObject.ActiveSelf) part.Color = ink;
    }

    /// <summary>A slash from bottom left to top right: a cut in the colour under a line of ink.</summary>
    public static void LaySlash(SpriteRenderer gap, SpriteRenderer line, float size)
    {
        foreach (var (part, width) in new[] { (gap, size * 0.34f), (line, size * 0.15f) })
        {
            part.Shape = SpriteShape.Capsule;
            part.Size = new Vector2(size * 1.45f, width);
            part.Transform.LocalRotation = 45f;
        }
    }

    static void One(SpriteRenderer[] parts, SpriteShape shape, Vector2 size, Vector2 at, float rotation)
    {
        Place(parts[0], shape, size, at, rotation);
        Hide(parts[1]);
    }

    static void Two(SpriteRenderer[] parts, SpriteShape shape, Vector2 size, Vector2 first, Vector2 second, float firstRotation, float secondRotation)
    {
        Place(parts[0], shape, size, first, firstRotation);
        Place(parts[1], shape, size, second, secondRotation);
    }

    static void Place(SpriteRenderer part, SpriteShape shape, Vector2 size, Vector2 at, float rotation)
    {
        part.Shape = shape;
        part.Size = size;
        var t = part.Transform;
        // Keeps the part's own depth, which AddTo made different for each part.
        t.LocalPosition = new Vector3(at, t.LocalPosition.Z);
        t.LocalRotation = rotation;
        if (!part.SceneObject.ActiveSelf) part.SceneObject.SetActive(true);
    }

    static void Hide(SpriteRenderer part)
    {
        if (part.SceneObject.ActiveSelf) part.SceneObject.SetActive(false);
    }
}
