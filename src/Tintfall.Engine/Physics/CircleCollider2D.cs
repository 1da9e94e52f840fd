/*
 * Backs a round collider with one library circle, sized by the larger absolute axis scale and
 * placed at the mapped offset.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tintfall.Engine.Physics;

/// <summary>A circle; a non-uniform scale takes the larger of the two axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Written as a negated test so that NaN is refused along with zero and negatives.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A radius must be positive.");
            SetShapeValue(ref radius, value);
        }
    }

    private protected override Shape CreateShape(in ShapeFrame frame) =>
        new CircleShape(radius * frame.LargestScale, 0f) { Position = frame.Map(Offset) };

    private protected override float AreaOf(Vector2 scale)
    {
        // Radius 0.5 at scale (2, -3) gives r = 1.5.
        var r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return MathF.PI * r * r;
    }
}
