/*
 * Builds, moves and removes the library fixtures behind a collider, either on the body of a
 * Rigidbody2D at or above it or on a body of its own. Sync settles which body it belongs to, then
 * releases, rebuilds or re-enables it. SyncPose follows later movement and falls back to Sync when
 * shifting the own body is not enough. While the collider stays simulated, both finish by applying
 * the layer filter and recording the stamp that the next SyncPose compares against.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>How a collider is kept in line with the library world, at the sync points of <see cref="PhysicsWorld"/>.</summary>
public abstract partial class Collider2D
{
    internal void Sync(PhysicsWorld world)
    {
        var body = IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody2D>();
        // Membership is kept even while the collider is disabled, whereas host is set only while
        // its fixtures hang on that body.
        if (body != member)
        {
            member?.colliders.Remove(this);
            body?.colliders.Add(this);
            member = body;
        }
        var simulate = !IsDestroyed && IsActiveAndEnabled && (body is null || body.IsActiveAndEnabled);
        if (!simulate)
        {
            // A disabled collider keeps its own body, switched off, so enabling it again needs no
            // rebuild; a destroyed one gives it up.
            Release(world, keepOwnBody: !IsDestroyed);
            return;
        }
        // The body goes first, because AttachTo reads its library body and space.
        if (body is not null && (body.DirtyQueued || !body.IsSimulated)) body.Sync(world);

        var scale = LossyScale2D();
        // Besides a changed shape or scale, a change of carrier forces a rebuild: another host, a
        // host gained or lost, or a different space for an own body.
        var rebuild = shapeDirty || scale != appliedScale || Fixture is null
            || (body is not null ? host != body : host is not null || ownSpace != world.SpaceFor(Transform));
        if (rebuild)
        {
            // A rebuilt shape touches again in the next step; only a real parting is reported.
            world.Contacts.HoldEnds = Fixture is not null;
            Release(world, keepOwnBody: false);
            world.Contacts.HoldEnds = false;
            if (body is not null) AttachTo(world, body, scale);
            else AttachOwn(world, scale);
        }
        else if (ownBody is { Enabled: false } own)
        {
            // The transform may have moved while the body was off, so the pose is refreshed before
            // it is enabled.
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
            // Expresses the collider's pose in the body's local frame. With the body at (2, 0)
            // turned 90 degrees and the collider at (2, 1), d is (0, 1) and turns back to (1, 0).
            var d = (pose.Position - hostBody.Position).ToNumerics();
            var (sin, cos) = MathF.SinCos(-hostBody.Rotation);
            frame = new ShapeFrame(scale, AetherMath.Rotate(d, sin, cos), pose.Angle - hostBody.Rotation);
        }
        CreateFixtures(hostBody, frame, scale);
        host = body;
        body.UpdateMass();
        world.AddSimulated(this);
    }

    void AttachOwn(PhysicsWorld world, Vector2 scale)
    {
        var space = world.SpaceFor(Transform);
        var pose = space.PoseOf(Transform);
        ownBody = new Body { Tag = this, Position = pose.Position, Rotation = pose.Angle };
        // The library keeps no contact between two static bodies, so a static trigger would lose every
        // frozen ball inside it. As a weightless dynamic body that never moves it keeps them; it sleeps
        // when nothing happens, and the contact filter keeps it from touching the walls.
        if (isTrigger)
        {
            ownBody.BodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
            ownBody.IgnoreGravity = true;
            ownBody.FixedRotation = true;
        }
        CreateFixtures(ownBody, new ShapeFrame(scale, Vector2.Zero, 0f), scale);
        space.World.Add(ownBody);
        space.BodyCount++;
        ownSpace = space;
        world.AddSimulated(this);
    }

    void CreateFixtures(Body carrier, in ShapeFrame frame, Vector2 scale)
    {
        shapes.Clear();
        CreateShapes(frame, shapes);
        foreach (var shape in shapes)
        {
            var fixture = carrier.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = isTrigger;
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
            fixtures.Add(fixture);
        }
        shapes.Clear();
        FixtureArea = AreaOf(scale);
        appliedScale = scale;
        // No layer is -1, so the next ApplyFilter cannot skip the new fixtures.
        appliedLayer = -1;
        shapeDirty = false;
    }

    void Release(PhysicsWorld world, bool keepOwnBody)
    {
        if (Fixture is null) return;
        if (ownBody is not null)
        {
            // A body already switched off by an earlier release has left the simulated list, so
            // that part runs only once.
            if (ownBody.Enabled)
            {
                world.RemoveSimulated(this);
                PhysicsWorld.WakeContacts(ownBody);
                ownBody.Enabled = false;
            }
            if (keepOwnBody) return;
            ownSpace!.World.Remove(ownBody);
            PhysicsWorld.ReleaseBody(ownSpace);
            ownBody = null;
            ownSpace = null;
        }
        else
        {
            world.RemoveSimulated(this);
            // Fixtures are taken off only while the carrier is still in a world; otherwise the
            // references are just dropped below.
            if (Fixture!.Body is { World: not null } carrier)
            {
                PhysicsWorld.WakeContacts(carrier);
                foreach (var fixture in fixtures) carrier.Remove(fixture);
            }
            // host is already null when the old body updates its mass, and AttachedRigidbody then
            // answers with member.
            var previous = host;
            host = null;
            previous?.UpdateMass();
        }
        fixtures.Clear();
    }

    void ApplyFilter(PhysicsWorld world)
    {
        var layer = SceneObject.Layer;
        if (Fixture is null || (layer == appliedLayer && world.Layers.Version == appliedMatrixVersion)) return;
        foreach (var fixture in fixtures)
        {
            fixture.CollisionCategories = LayerMatrix.CategoryOf(layer);
            fixture.CollidesWith = world.Layers.MaskOf(layer);
        }
        appliedLayer = layer;
        appliedMatrixVersion = world.Layers.Version;
    }

    /// <summary>Follows transform, scale and layer changes made since the last sync.</summary>
    internal void SyncPose(PhysicsWorld world)
    {
        // With no host, ownSpace is read directly, so the collider must already be attached when
        // this is called.
        var moved = framesVersion != world.FramesVersion;
        if (host is not null)
            moved |= (host.Transform != Transform && PhysicsWorld.ChainChanged(Transform, host.Transform, syncedStamp)) || LossyScale2D() != appliedScale;
        else
            moved |= PhysicsWorld.ChainChanged(Transform, ownSpace!.Frame?.Transform, syncedStamp);
        if (moved)
        {
            // The cheap move is valid only if space, scale and the lack of a rigid body are all
            // unchanged.
            if (ownBody is not null && world.SpaceFor(Transform) == ownSpace && SceneObject.GetComponentInParent<Rigidbody2D>() is null
                && LossyScale2D() == appliedScale)
                MoveOwnBody(world);
            else
            {
                // Sync alone would miss a collider that shifted relative to the same host, as its
                // scale and host still match; the flag forces the rebuild.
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
        // An unchanged pose returns early, so nothing resting on the collider is woken for no
        // reason.
        if (pose.Position == ownBody!.Position && pose.Angle == ownBody.Rotation) return;
        PhysicsWorld.WakeContacts(ownBody);
        ownBody.SetTransform(ref pose.Position, pose.Angle);
    }

    Vector2 LossyScale2D()
    {
        var s = Transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }
}
