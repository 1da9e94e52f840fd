using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>
/// A rectangle. The library adds a 1 cm skin around polygons, so a box stands that much proud of its
/// size; for tunnel walls prefer an <see cref="EdgeCollider2D"/> loop, which has no seams to bump on.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive size.");
            SetShapeValue(ref size, value);
        }
    }

    private protected override Shape CreateShape(in ShapeFrame frame)
    {
        var h = size * 0.5f;
        var corners = new Vertices(4)
        {
            frame.Map(Offset + new Vector2(-h.X, -h.Y)),
            frame.Map(Offset + new Vector2(h.X, -h.Y)),
            frame.Map(Offset + new Vector2(h.X, h.Y)),
            frame.Map(Offset + new Vector2(-h.X, h.Y)),
        };
        // A mirrored scale turns the corners clockwise; the library wants them counter-clockwise.
        if (frame.Scale.X * frame.Scale.Y < 0f) corners.Reverse();
        return new PolygonShape(corners, 0f);
    }

    private protected override float AreaOf(Vector2 scale) => MathF.Abs(size.X * scale.X * size.Y * scale.Y);
}
