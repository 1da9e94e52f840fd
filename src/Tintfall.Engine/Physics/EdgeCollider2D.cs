using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>
/// A polyline, or a closed loop with <see cref="IsLoop"/>. Its edges are joined, so a ball rolling
/// along it never catches on a seam the way it does between separate boxes. Encloses no area: the
/// point queries never find it.
/// In the library each edge is a shape of its own that knows its neighbours, exactly the edges a chain
/// shape hands out: a chain's contacts share one scratch edge across the whole process, so worlds
/// stepped on two threads at once would collide against each other's walls.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];
    bool isLoop;

    public IReadOnlyList<Vector2> Points => points;

    public bool IsLoop
    {
        get => isLoop;
        set
        {
            if (value && points.Length < 3) throw new InvalidOperationException("A loop needs at least three points.");
            SetShapeValue(ref isLoop, value);
        }
    }

    /// <summary>Sets the corners in local units; a loop closes back to the first by itself.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> corners, bool loop = false)
    {
        if (corners.Length < (loop ? 3 : 2))
            throw new ArgumentException(loop ? "A loop needs at least three points." : "An edge needs at least two points.", nameof(corners));
        points = corners.ToArray();
        isLoop = loop;
        MarkShapeChanged();
    }

    private protected override Shape CreateShape(in ShapeFrame frame)
    {
        if (points.Length == 2 && !isLoop) return new EdgeShape(frame.Map(Offset + points[0]), frame.Map(Offset + points[1]));
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(frame.Map(Offset + p));
        return new ChainShape(vertices, isLoop);
    }

    private protected override void CreateShapes(in ShapeFrame frame, List<Shape> into)
    {
        var shape = CreateShape(frame);
        if (shape is not ChainShape chain)
        {
            into.Add(shape);
            return;
        }
        for (var i = 0; i < chain.ChildCount; i++) into.Add(chain.GetChildEdge(i));
    }

    private protected override float AreaOf(Vector2 scale) => 0f;
}
