using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>
/// A solid or trigger shape. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above
/// it; without one it is static and follows its transform (moving or turning a parent moves it).
/// Shapes take the object's scale.
/// </summary>
public abstract partial class Collider2D : Component
{
    static int nextInstanceId;
    bool isTrigger;
    Vector2 offset;
    float friction = 0.4f;
    float bounciness;

    Body? ownBody;
    PhysicsSpace? ownSpace;
    Rigidbody2D? host;
    Rigidbody2D? member;
    Vector2 appliedScale;
    int appliedLayer = -1;
    int appliedMatrixVersion = -1;
    int framesVersion = -1;
    long syncedStamp;
    bool shapeDirty = true;

    /// <summary>Unique among colliders; names this touch area in game logic.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    public bool IsTrigger { get => isTrigger; set => SetShapeValue(ref isTrigger, value); }
    /// <summary>Shift of the shape from the object's origin, in its local units.</summary>
    public Vector2 Offset { get => offset; set => SetShapeValue(ref offset, value); }
    public float Friction { get => friction; set => SetShapeValue(ref friction, value); }
    public float Bounciness { get => bounciness; set => SetShapeValue(ref bounciness, value); }

    /// <summary>The rigid body this collider belongs to (kept after the body goes, for its last notifications).</summary>
    public Rigidbody2D? AttachedRigidbody => host ?? member;

    /// <summary>The library fixtures of the shape: one, or one per edge of a polyline.</summary>
    readonly List<Fixture> fixtures = new();
    readonly List<Shape> shapes = new();

    internal Fixture? Fixture => fixtures.Count > 0 ? fixtures[0] : null;
    internal float FixtureArea { get; private set; }
    internal PhysicsSpace? Space => host?.Space ?? ownSpace;
    internal bool DirtyQueued { get; set; }
    internal int SimulatedIndex { get; set; } = -1;

    private protected abstract Shape CreateShape(in ShapeFrame frame);

    /// <summary>The shapes the collider is made of in the library; one unless a collider needs several.</summary>
    private protected virtual void CreateShapes(in ShapeFrame frame, List<Shape> into) => into.Add(CreateShape(frame));
    private protected abstract float AreaOf(Vector2 scale);

    /// <summary>Whether the world point lies inside the shape; edges and chains contain no points.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var physics = SceneObject.Scene?.Physics;
        physics?.SyncIfIdle();
        if (Fixture is not { Body.Enabled: true } fixture || Space is not { } space) return false;
        var p = space.PointToFrame(worldPoint).ToAether();
        return fixture.TestPoint(ref p);
    }

    /// <summary>Shape settings changed: the fixture is rebuilt at the next sync.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkShapeChanged();
    }

    protected void MarkShapeChanged()
    {
        shapeDirty = true;
        MarkDirty();
    }

    void MarkDirty() => SceneObject?.Scene?.Physics.MarkDirty(this);

    protected sealed override void OnEnable() => MarkDirty();
    protected sealed override void OnDisable() => MarkDirty();
    protected sealed override void OnDestroy() => MarkDirty();
}
