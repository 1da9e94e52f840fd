using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>
/// One simulated frame: the library world of the scene's free objects, or of one <see cref="PhysicsFrame"/>
/// and everything below it. Holds the frame's pose for converting between world and frame coordinates.
/// </summary>
internal sealed class PhysicsSpace
{
    float sin;
    float cos = 1f;
    float appliedGravityAngle = float.NaN;
    Vector2 appliedWorldGravity;

    public PhysicsSpace(PhysicsFrame? frame, ContactTracker contacts)
    {
        Frame = frame;
        World = new World(new AVector2(0f, 0f));
        World.ContactManager.BeginContact = contacts.BeginHandler;
        World.ContactManager.EndContact = contacts.EndHandler;
        World.ContactManager.ContactFilter = contacts.FilterHandler;
        RefreshPose();
    }

    public PhysicsFrame? Frame { get; }
    public World World { get; }
    /// <summary>Bodies of ours in this world; an orphaned space is dropped once it is empty.</summary>
    public int BodyCount { get; set; }
    public bool Orphaned { get; set; }
    public Vector2 Origin { get; private set; }
    public float AngleDegrees { get; private set; }

    /// <summary>Reads the frame root's world pose; cheap, done at every sync point.</summary>
    public void RefreshPose()
    {
        if (Frame is null) return;
        var t = Frame.Transform;
        var p = t.Position;
        Origin = new Vector2(p.X, p.Y);
        var angle = t.Rotation;
        if (angle == AngleDegrees) return;
        AngleDegrees = angle;
        (sin, cos) = MathF.SinCos(angle * AetherMath.DegreesToRadians);
    }

    /// <summary>Turns world gravity into the frame. True when it changed, so sleeping bodies must wake.</summary>
    public bool ApplyGravity(Vector2 worldGravity)
    {
        if (AngleDegrees == appliedGravityAngle && worldGravity == appliedWorldGravity) return false;
        appliedGravityAngle = AngleDegrees;
        appliedWorldGravity = worldGravity;
        World.Gravity = DirectionToFrame(worldGravity).ToAether();
        return true;
    }

    /// <summary>Where a transform sits in this frame, in the library's units (radians).</summary>
    public FramePose PoseOf(Transform t)
    {
        var p = t.Position;
        var local = PointToFrame(new Vector2(p.X, p.Y));
        return new FramePose { Position = local.ToAether(), Angle = AngleToFrame(t.Rotation) * AetherMath.DegreesToRadians };
    }

    public Vector2 PointToFrame(Vector2 world) => DirectionToFrame(world - Origin);
    public Vector2 PointToWorld(Vector2 frame) => DirectionToWorld(frame) + Origin;
    public Vector2 DirectionToFrame(Vector2 world) => AetherMath.Rotate(world, -sin, cos);
    public Vector2 DirectionToWorld(Vector2 frame) => AetherMath.Rotate(frame, sin, cos);
    public float AngleToFrame(float worldDegrees) => worldDegrees - AngleDegrees;
    public float AngleToWorld(float frameDegrees) => frameDegrees + AngleDegrees;
}
