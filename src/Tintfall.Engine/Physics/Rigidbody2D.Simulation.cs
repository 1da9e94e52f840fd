using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>How a rigid body is kept in line with the library world, at the sync points of <see cref="PhysicsWorld"/>.</summary>
public sealed partial class Rigidbody2D
{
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
        ApplySettings(world);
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
        PhysicsWorld.WakeContacts(body);
        Space.World.Remove(body);
        PhysicsWorld.ReleaseBody(Space);
        Space = space;
        // Outside a world the flag is only stored; a body added disabled could never be enabled again.
        body.Enabled = true;
        PlaceBody();
        space.World.Add(body);
        space.BodyCount++;
        body.LinearVelocity = space.DirectionToFrame(velocity).ToAether();
        if (!wasEnabled) world.AddSimulated(this);
        RefreshColliders(world);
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
        PhysicsWorld.WakeContacts(body);
        body.Enabled = false;
        world.RemoveSimulated(this);
    }

    void RemoveBody(PhysicsWorld world)
    {
        if (Body is null || Space is null) return;
        if (Body.Enabled) world.RemoveSimulated(this);
        PhysicsWorld.WakeContacts(Body);
        Space.World.Remove(Body);
        PhysicsWorld.ReleaseBody(Space);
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

    void ApplySettings(PhysicsWorld world)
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
            world.Contacts.HoldEnds = true;
            body.BodyType = type;
            world.Contacts.HoldEnds = false;
            // A dynamic body turned kinematic would otherwise keep flying at its last speed.
            if (fromDynamic && type == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) body.ResetDynamics();
            if (body.Enabled)
            {
                // Without this the new contacts are found only at the end of the next step; the trigger
                // zones they lead to may be asleep, and must look again.
                body.SetTransform(body.Position, body.Rotation);
                PhysicsWorld.WakeContacts(body);
            }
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
        if (framesVersion != world.FramesVersion || PhysicsWorld.ChainChanged(Transform, Space!.Frame?.Transform, SyncedStamp))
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
                PhysicsWorld.WakeContacts(body);
            }
        }
        SyncedStamp = Transform.LatestStamp;
    }

    /// <summary>
    /// The library has no per-body gravity scale: such bodies ignore its gravity and get theirs here, as a
    /// change of velocity (its force accumulator is not cleared between steps by default).
    /// </summary>
    internal void ApplyGravityScale(float dt)
    {
        if (gravityScale == 1f || Body is not { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic, Awake: true } body) return;
        body.LinearVelocity += Space!.World.Gravity * (gravityScale * dt);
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
