using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>
/// Puts its object (and every collider on it or below it) under physics. All settings may be changed at
/// any time; changes made while notifications are handed out take effect right after them. Velocities
/// and impulses are in world axes unless named relative.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    float mass = 1f;
    float gravityScale = 1f;
    bool fixedRotation;
    Vector2? pendingVelocity;

    internal Body? Body { get; private set; }
    internal PhysicsSpace? Space { get; private set; }
    internal readonly List<Collider2D> colliders = new();
    internal bool DirtyQueued { get; set; }
    internal int SimulatedIndex { get; set; } = -1;
    internal long SyncedStamp { get; set; }
    int framesVersion = -1;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set { if (bodyType != value) { bodyType = value; MarkDirty(); } }
    }

    /// <summary>Defaults to 1 whatever the collider sizes; colliders share it by their areas.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            if (mass != value) { mass = value; MarkDirty(); }
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        set { if (gravityScale != value) { gravityScale = value; MarkDirty(); } }
    }

    public bool FreezeRotation
    {
        get => fixedRotation;
        set { if (fixedRotation != value) { fixedRotation = value; MarkDirty(); } }
    }

    public bool IsSimulated => Body is { Enabled: true, World: not null };

    public Vector2 Velocity
    {
        get
        {
            if (pendingVelocity is { } pending) return pending;
            if (bodyType == RigidbodyType2D.Static) return Vector2.Zero;
            var physics = FlushedPhysics();
            return Body is null || Space is null || physics is null ? Vector2.Zero : Space.DirectionToWorld(Body.LinearVelocity.ToNumerics());
        }
        set
        {
            if (Defer(PhysicsCommandKind.SetVelocity, value)) { pendingVelocity = value; return; }
            if (Body is not null && Space is not null) Body.LinearVelocity = Space.DirectionToFrame(value).ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get
        {
            FlushedPhysics();
            return Body is null ? 0f : Body.AngularVelocity * AetherMath.RadiansToDegrees;
        }
        set
        {
            if (Defer(PhysicsCommandKind.SetAngularVelocity, default, value)) return;
            if (Body is not null) Body.AngularVelocity = value * AetherMath.DegreesToRadians;
        }
    }

    public bool IsSleeping
    {
        get
        {
            FlushedPhysics();
            return Body is { Awake: false };
        }
    }

    /// <summary>An impulse in world axes at the centre of mass; only dynamic bodies respond.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Defer(PhysicsCommandKind.AddImpulse, impulse)) return;
        if (Body is not null && Space is not null) Body.ApplyLinearImpulse(Space.DirectionToFrame(impulse).ToAether());
    }

    /// <summary>An impulse in the body's own axes (its x axis turns with it).</summary>
    public void AddRelativeImpulse(Vector2 impulse)
    {
        if (Defer(PhysicsCommandKind.AddRelativeImpulse, impulse)) return;
        if (Body is not null) Body.ApplyLinearImpulse(Body.GetWorldVector(impulse.ToAether()));
    }

    public void WakeUp()
    {
        if (Defer(PhysicsCommandKind.WakeUp, default)) return;
        if (Body is not null) Body.Awake = true;
    }

    internal void Apply(in PhysicsCommand command)
    {
        switch (command.Kind)
        {
            case PhysicsCommandKind.SetVelocity: pendingVelocity = null; Velocity = command.Vector; break;
            case PhysicsCommandKind.SetAngularVelocity: AngularVelocity = command.Value; break;
            case PhysicsCommandKind.AddImpulse: AddImpulse(command.Vector); break;
            case PhysicsCommandKind.AddRelativeImpulse: AddRelativeImpulse(command.Vector); break;
            case PhysicsCommandKind.WakeUp: WakeUp(); break;
        }
    }

    /// <summary>Queues the command while notifications run; otherwise brings the body up to date first.</summary>
    bool Defer(PhysicsCommandKind kind, Vector2 vector, float value = 0f)
    {
        var physics = SceneObject.Scene?.Physics;
        if (physics is null) return false;
        if (physics.IsDeferring)
        {
            physics.Enqueue(new PhysicsCommand(kind, this, vector, value));
            return true;
        }
        physics.Flush();
        return false;
    }

    PhysicsWorld? FlushedPhysics()
    {
        var physics = SceneObject?.Scene?.Physics;
        if (physics is { IsDeferring: false }) physics.Flush();
        return physics;
    }

    void MarkDirty() => SceneObject?.Scene?.Physics.MarkDirty(this);

    protected override void OnEnable() => MarkDirty();
    protected override void OnDisable() => MarkDirty();
    protected override void OnDestroy() => MarkDirty();

    // ---- kept in line with the library by PhysicsWorld ----

    internal void Sync(PhysicsWorld world)
    {
        if (IsDestroyed)
        {
            RemoveBody(world);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Disable(world);
            return;
        }
        var space = world.SpaceFor(Transform);
        if (Body is null) CreateBody(world, space);
        else if (space != Space) MoveToSpace(world, space);
        else if (!Body.Enabled) Enable(world);
        framesVersion = world.FramesVersion;
        ApplySettings();
    }

    void CreateBody(PhysicsWorld world, PhysicsSpace space)
    {
        Space = space;
        Body = new Body { Tag = this };
        PlaceBody();
        space.World.Add(Body);
        space.BodyCount++;
        world.AddSimulated(this);
        RefreshColliders(world);
    }

    void MoveToSpace(PhysicsWorld world, PhysicsSpace space)
    {
        var body = Body!;
        var velocity = Space!.DirectionToWorld(body.LinearVelocity.ToNumerics());
        var wasEnabled = body.Enabled;
        world.WakeContacts(body);
        Space.World.Remove(body);
        world.ReleaseBody(Space);
        Space = space;
        // Outside a world the flag is only stored; a body added disabled could never be enabled again.
        body.Enabled = true;
        PlaceBody();
        space.World.Add(body);
        space.BodyCount++;
        body.LinearVelocity = space.DirectionToFrame(velocity).ToAether();
        if (!wasEnabled) world.AddSimulated(this);
    }

    void Enable(PhysicsWorld world)
    {
        var body = Body!;
        var pose = Space!.PoseOf(Transform);
        body.SetTransformIgnoreContacts(ref pose.Position, pose.Angle);
        body.ResetDynamics();
        body.Enabled = true;
        world.AddSimulated(this);
        RefreshColliders(world);
    }

    void Disable(PhysicsWorld world)
    {
        if (Body is not { Enabled: true } body) return;
        world.WakeContacts(body);
        body.Enabled = false;
        world.RemoveSimulated(this);
    }

    void RemoveBody(PhysicsWorld world)
    {
        if (Body is null || Space is null) return;
        if (Body.Enabled) world.RemoveSimulated(this);
        world.WakeContacts(Body);
        Space.World.Remove(Body);
        world.ReleaseBody(Space);
        Body = null;
        Space = null;
        RefreshColliders(world);
    }

    void PlaceBody()
    {
        var pose = Space!.PoseOf(Transform);
        Body!.Position = pose.Position;
        Body.Rotation = pose.Angle;
    }

    void RefreshColliders(PhysicsWorld world)
    {
        for (var i = 0; i < colliders.Count; i++) world.MarkDirty(colliders[i]);
    }

    void ApplySettings()
    {
        var body = Body!;
        var type = bodyType switch
        {
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        if (body.BodyType != type)
        {
            var fromDynamic = body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
            body.BodyType = type;
            // A dynamic body turned kinematic would otherwise keep flying at its last speed.
            if (fromDynamic && type == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) body.ResetDynamics();
            // Without this the new contacts are found only at the end of the next step.
            if (body.Enabled) body.SetTransform(body.Position, body.Rotation);
        }
        body.FixedRotation = fixedRotation;
        body.IgnoreGravity = gravityScale != 1f;
        UpdateMass();
    }

    /// <summary>Spreads the set mass over the solid colliders by area, so inertia follows their shapes.</summary>
    internal void UpdateMass()
    {
        if (Body is not { } body) return;
        var area = 0f;
        foreach (var c in colliders)
            if (c.Fixture is { IsSensor: false } f && f.Body == body) area += c.FixtureArea;
        foreach (var c in colliders)
            if (c.Fixture is { } f && f.Body == body) f.Shape.Density = !f.IsSensor && area > 0f ? mass / area : 0f;
        body.ResetMassData();
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && body.Mass != mass) body.Mass = mass;
    }

    /// <summary>Follows a transform moved by game code (a snap, a reparent) since the last sync.</summary>
    internal void SyncPose(PhysicsWorld world)
    {
        if (framesVersion != world.FramesVersion || world.ChainChanged(Transform, Space!.Frame?.Transform, SyncedStamp))
        {
            var space = world.SpaceFor(Transform);
            if (space != Space) MoveToSpace(world, space);
            framesVersion = world.FramesVersion;
            var pose = Space!.PoseOf(Transform);
            var body = Body!;
            if (pose.Position != body.Position || pose.Angle != body.Rotation)
            {
                body.SetTransform(ref pose.Position, pose.Angle);
                body.Awake = true;
            }
        }
        SyncedStamp = Transform.LatestStamp;
    }

    /// <summary>The library has no per-body gravity scale: such bodies ignore gravity and get it as a force.</summary>
    internal void ApplyGravityScale()
    {
        if (gravityScale == 1f || Body is not { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } body) return;
        body.ApplyForce(Space!.World.Gravity * (gravityScale * body.Mass));
    }

    /// <summary>Writes the simulated pose back to the transform, keeping its depth.</summary>
    internal void WriteBack()
    {
        var body = Body!;
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !body.Awake) return;
        var space = Space!;
        var p = space.PointToWorld(body.Position.ToNumerics());
        var t = Transform;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = space.AngleToWorld(body.Rotation * AetherMath.RadiansToDegrees);
        SyncedStamp = Transform.LatestStamp;
    }
}
