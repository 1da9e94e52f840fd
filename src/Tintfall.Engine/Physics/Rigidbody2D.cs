using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>
/// Puts its object (and every collider on it or below it) under physics. All settings may be changed at
/// any time; changes made while notifications are handed out take effect right after them. Velocities
/// and impulses are in world axes unless named relative.
/// </summary>
public sealed partial class Rigidbody2D : Component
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
}
