using System.Numerics;
using Tintfall.Engine.Animation;

namespace Tintfall.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object. Points are dropped as the object moves and fade out after
/// <see cref="Time"/> seconds of game time; the width curve and the colours run from the head
/// (time 0, the object itself) to the tail (time 1). Points live in a fixed ring, so a running
/// trail allocates nothing. Enabling the trail starts it afresh: a trail hidden during a portal
/// trip does not draw a streak across the level when it is shown again.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    TrailPoint[] points = new TrailPoint[64];
    int first;
    int count;
    /// <summary>Kept after its point fades, so an object at rest drops no new points.</summary>
    Vector2? lastDropped;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.5f;
    public Curve WidthCurve { get; } = new(new CurveKey(0f, 1f), new CurveKey(1f, 0f));
    public float WidthMultiplier { get; set; } = 0.2f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);
    /// <summary>How far the object moves, in world units, before a new point is dropped.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>While false no points are added; the trail left behind still fades.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>The most points kept; the oldest go first when the ring is full.</summary>
    public int Capacity
    {
        get => points.Length;
        set
        {
            Clear();
            points = new TrailPoint[Math.Max(2, value)];
        }
    }

    /// <summary>Dropped points, not counting the head.</summary>
    public int PointCount => count;
    /// <summary>Vertices to draw: the head plus every dropped point.</summary>
    public int VertexCount => count == 0 ? 0 : count + 1;

    public void Clear()
    {
        first = 0;
        count = 0;
        lastDropped = null;
    }

    /// <summary>A dropped point, newest first.</summary>
    public TrailPoint GetPoint(int index) => points[(first + count - 1 - index) % points.Length];

    /// <summary>Vertex 0 is the head at the object; later ones run back along the trail.</summary>
    public void GetVertex(int index, out Vector2 position, out float width, out Rgba color)
    {
        double age;
        if (index == 0)
        {
            var p = Transform.Position;
            position = new Vector2(p.X, p.Y);
            age = 0;
        }
        else
        {
            var point = GetPoint(index - 1);
            position = point.Position;
            age = Clock.Time - point.Time;
        }
        var t = Time <= 0f ? 1f : Math.Clamp((float)(age / Time), 0f, 1f);
        width = WidthCurve.Evaluate(t) * WidthMultiplier;
        var tint = DrawColor;
        var c = Rgba.Lerp(StartColor, EndColor, t);
        color = new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void LateUpdate()
    {
        var now = Clock.Time;
        while (count > 0 && now - points[first].Time >= Time)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        var head = new Vector2(p.X, p.Y);
        if (lastDropped is { } last && Vector2.DistanceSquared(last, head) < MinVertexDistance * MinVertexDistance) return;
        lastDropped = head;
        Add(new TrailPoint(head, now));
    }

    void Add(TrailPoint point)
    {
        if (count == points.Length)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        points[(first + count) % points.Length] = point;
        count++;
    }
}
