/*
 * Builds gadget pictures from single sprites: each shape method adds a new child to the given
 * parent and returns the child's renderer, so the caller can still adjust it. Positions and angles
 * are relative to that parent, so turning or scaling it carries its shapes along. OnCircle
 * supplies positions for shapes set around a ring.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Content.Drawing;

/// <summary>The few flat shapes the gadgets are drawn from, each on a child of its own.</summary>
internal static class GadgetShapes
{
    public static SpriteRenderer Disc(SceneObject parent, string name, float diameter, Rgba colour, int order, Vector2 at = default) =>
        parent.CreateChild(name, new Vector3(at, 0f)).AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Circle,
            Size = new Vector2(diameter),
            Color = colour,
            SortingOrder = order,
        });

    public static SpriteRenderer Ring(SceneObject parent, string name, float diameter, float thickness, Rgba colour, int order, Vector2 at = default) =>
        parent.CreateChild(name, new Vector3(at, 0f)).AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new Vector2(diameter),
            Thickness = thickness,
            Color = colour,
            SortingOrder = order,
        });

    /// <summary>An arrow pointing along <paramref name="degrees"/> (counter-clockwise from +x).</summary>
    public static SpriteRenderer Arrow(SceneObject parent, string name, Vector2 at, float degrees, Vector2 size, Rgba colour, int order)
    {
        var arrow = parent.CreateChild(name, new Vector3(at, 0f));
        // The arrow shape points along +x when unturned, so the angle needs no offset.
        arrow.Transform.LocalRotation = degrees;
        return arrow.AddComponent(new SpriteRenderer { Shape = SpriteShape.Arrow, Size = size, Color = colour, SortingOrder = order });
    }

    /// <summary>A triangle whose tip points along <paramref name="degrees"/> turned from +y.</summary>
    public static SpriteRenderer Triangle(SceneObject parent, string name, Vector2 at, float degrees, Vector2 size, Rgba colour, int order)
    {
        var triangle = parent.CreateChild(name, new Vector3(at, 0f));
        // The tip starts at +y, a quarter turn ahead of the arrow's zero: to aim along an angle
        // measured from +x, pass that angle minus 90.
        triangle.Transform.LocalRotation = degrees;
        return triangle.AddComponent(new SpriteRenderer { Shape = SpriteShape.Triangle, Size = size, Color = colour, SortingOrder = order });
    }

    /// <summary>
    /// Offset from the circle's centre, counter-clockwise from +x: radius 0.22 at 90 degrees gives
    /// about (0, 0.22), the top.
    /// </summary>
    public static Vector2 OnCircle(float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin) * radius;
    }
}
