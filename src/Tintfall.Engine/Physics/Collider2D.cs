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
public abstract class Collider2D : Component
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

    internal Fixture? Fixture { get; private set; }
    internal float FixtureArea { get; private set; }
    internal PhysicsSpace? Space => host?.Space ?? ownSpace;
    internal bool DirtyQueued { get; set; }
    internal int SimulatedIndex { get; set; } = -1;

    private protected abstract Shape CreateShape(in ShapeFrame frame);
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

    // ---- kept in line with the library by PhysicsWorld ----

    internal void Sync(PhysicsWorld world)
    {
        var body = IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody2D>();
        if (body != member)
        {
            member?.colliders.Remove(this);
            body?.colliders.Add(this);
            member = body;
        }
        var simulate = !IsDestroyed && IsActiveAndEnabled && (body is null || body.IsActiveAndEnabled);
        if (!simulate)
        {
            Release(world, keepOwnBody: !IsDestroyed);
            return;
        }
        if (body is not null && (body.DirtyQueued || !body.IsSimulated)) body.Sync(world);

        var scale = LossyScale2D();
        var rebuild = shapeDirty || scale != appliedScale || Fixture is null
            || (body is not null ? host != body : host is not null || ownSpace != world.SpaceFor(Transform));
        if (rebuild)
        {
            Release(world, keepOwnBody: false);
            if (body is not null) AttachTo(world, body, scale);
            else AttachOwn(world, scale);
        }
        else if (ownBody is { Enabled: false } own)
        {
            var pose = ownSpace!.PoseOf(Transform);
            own.SetTransformIgnoreContacts(ref pose.Position, pose.Angle);
            own.Enabled = true;
            world.AddSimulated(this);
        }
        framesVersion = world.FramesVersion;
        ApplyFilter(world);
        syncedStamp = Transform.LatestStamp;
    }

    void AttachTo(PhysicsWorld world, Rigidbody2D body, Vector2 scale)
    {
        var hostBody = body.Body!;
        var frame = new ShapeFrame(scale, Vector2.Zero, 0f);
        if (body.Transform != Transform)
        {
            var pose = body.Space!.PoseOf(Transform);
            var d = (pose.Position - hostBody.Position).ToNumerics();
            var (sin, cos) = MathF.SinCos(-hostBody.Rotation);
            frame = new ShapeFrame(scale, AetherMath.Rotate(d, sin, cos), pose.Angle - hostBody.Rotation);
        }
        Fixture = hostBody.CreateFixture(CreateShape(frame));
        Configure(Fixture, scale);
        host = body;
        body.UpdateMass();
        world.AddSimulated(this);
    }

    void AttachOwn(PhysicsWorld world, Vector2 scale)
    {
        var space = world.SpaceFor(Transform);
        var pose = space.PoseOf(Transform);
        ownBody = new Body { BodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static, Tag = this, Position = pose.Position, Rotation = pose.Angle };
        Fixture = ownBody.CreateFixture(CreateShape(new ShapeFrame(scale, Vector2.Zero, 0f)));
        Configure(Fixture, scale);
        space.World.Add(ownBody);
        space.BodyCount++;
        ownSpace = space;
        world.AddSimulated(this);
    }

    void Configure(Fixture fixture, Vector2 scale)
    {
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = bounciness;
        FixtureArea = AreaOf(scale);
        appliedScale = scale;
        appliedLayer = -1;
        shapeDirty = false;
    }

    void Release(PhysicsWorld world, bool keepOwnBody)
    {
        if (Fixture is null) return;
        if (ownBody is not null)
        {
            if (ownBody.Enabled)
            {
                world.RemoveSimulated(this);
                world.WakeContacts(ownBody);
                ownBody.Enabled = false;
            }
            if (keepOwnBody) return;
            ownSpace!.World.Remove(ownBody);
            world.ReleaseBody(ownSpace);
            ownBody = null;
            ownSpace = null;
        }
        else
        {
            world.RemoveSimulated(this);
            if (Fixture.Body is { World: not null } carrier)
            {
                world.WakeContacts(carrier);
                carrier.Remove(Fixture);
            }
            var previous = host;
            host = null;
            previous?.UpdateMass();
        }
        Fixture = null;
    }

    void ApplyFilter(PhysicsWorld world)
    {
        var layer = SceneObject.Layer;
        if (Fixture is null || (layer == appliedLayer && world.Layers.Version == appliedMatrixVersion)) return;
        Fixture.CollisionCategories = world.Layers.CategoryOf(layer);
        Fixture.CollidesWith = world.Layers.MaskOf(layer);
        appliedLayer = layer;
        appliedMatrixVersion = world.Layers.Version;
    }

    /// <summary>Follows transform, scale and layer changes made since the last sync.</summary>
    internal void SyncPose(PhysicsWorld world)
    {
        var moved = framesVersion != world.FramesVersion;
        if (host is not null)
            moved |= (host.Transform != Transform && world.ChainChanged(Transform, host.Transform, syncedStamp)) || LossyScale2D() != appliedScale;
        else
            moved |= world.ChainChanged(Transform, ownSpace!.Frame?.Transform, syncedStamp);
        if (moved)
        {
            if (ownBody is not null && world.SpaceFor(Transform) == ownSpace && SceneObject.GetComponentInParent<Rigidbody2D>() is null
                && LossyScale2D() == appliedScale)
                MoveOwnBody(world);
            else
            {
                shapeDirty = true;
                Sync(world);
                return;
            }
            framesVersion = world.FramesVersion;
        }
        ApplyFilter(world);
        syncedStamp = Transform.LatestStamp;
    }

    void MoveOwnBody(PhysicsWorld world)
    {
        var pose = ownSpace!.PoseOf(Transform);
        if (pose.Position == ownBody!.Position && pose.Angle == ownBody.Rotation) return;
        world.WakeContacts(ownBody);
        ownBody.SetTransform(ref pose.Position, pose.Angle);
    }

    Vector2 LossyScale2D()
    {
        var s = Transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }
}
