using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content;

namespace Tintfall.Game.Effects;

/// <summary>
/// Where a ball is drawn. Balls never touch one another, so two that wait at one bar share one spot and
/// one would hide the other; the level's <see cref="BallQueueLayout"/> then gives each a place back up
/// its tunnel, and this moves the ball's picture there: its disc, marks, trail and particles, all its
/// children, never the ball itself. The offset eases in and out, so a queue forms and breaks up without
/// a jump. Positions and offsets are in the level's coordinates, so a queue turns with the level.
/// </summary>
public sealed class BallLook : Component
{
    /// <summary>Seconds for the picture to cover about two thirds of the way to its place.</summary>
    const float EASE_TIME = 0.06f;
    /// <summary>The fastest the picture slides from its ball, units per second: a queue of three forms as a slide, not a leap.</summary>
    const float EASE_SPEED = 5f;
    /// <summary>A step below this (level units per frame) is a ball at rest, or one creeping on its bar as the level turns.</summary>
    const float STILL_STEP = 0.004f;
    /// <summary>A step beyond this is a jump (a portal, a snap from far), not a fall.</summary>
    const float JUMP_STEP = 0.6f;
    /// <summary>Slower than this (units per second) the body's motion says nothing of its way: a snap, a nudge.</summary>
    const float HEADING_SPEED = 0.3f;
    const float SETTLED = 0.0005f;

    Rigidbody2D? body2D;
    Transform[] parts = [];
    Vector3[] partRest = [];
    Vector2 body;
    Vector2 step;
    Vector2 heading = -Vector2.UnitY;
    Vector2 offset;
    Vector2 target;
    bool moving;
    bool jumped;

    /// <summary>Where the picture stands from the ball, in level units: zero unless it queues.</summary>
    public Vector2 Offset => offset;
    /// <summary>The ball's place in its level on the last frame laid out.</summary>
    public Vector2 Body => body;
    /// <summary>Its last step, level units; zero at rest.</summary>
    public Vector2 Step => step;
    public bool Moving => moving;
    /// <summary>Whether it was moving on the frame before: a queue already on its way keeps its order.</summary>
    internal bool WasMoving { get; private set; }
    /// <summary>The grid axis the ball last moved along, in the level's coordinates.</summary>
    public Vector2 Heading => heading;
    /// <summary>The frame the ball last came to rest on, so the first to arrive keeps the front of a queue.</summary>
    public long RestSince { get; private set; }
    public int Id => SceneObject.InstanceId;
    /// <summary>One ball apart, in level units: the ball's diameter as drawn in its level, and a hair's gap.</summary>
    public float Spacing => LevelGeometry.BallDiameter * 1.08f * MathF.Abs(Transform.LocalScale.X);

    protected override void OnEnable()
    {
        if (parts.Length != Transform.ChildCount) CacheParts();
        body2D ??= GetComponent<Rigidbody2D>();
        Scene.Registry<BallLook>().Add(this);
        var p = Transform.LocalPosition;
        body = new Vector2(p.X, p.Y);
        step = Vector2.Zero;
        heading = -Vector2.UnitY;
        moving = false;
        jumped = false;
        offset = target = Vector2.Zero;
        LandingOn = 0;
        RestSince = Clock.FrameCount;
        Place(Vector2.Zero);
    }

    protected override void OnDisable()
    {
        Scene.Registry<BallLook>().Remove(this);
        Place(Vector2.Zero);
    }

    void CacheParts()
    {
        parts = new Transform[Transform.ChildCount];
        partRest = new Vector3[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Transform.GetChild(i);
            partRest[i] = parts[i].LocalPosition;
        }
    }

    /// <summary>Reads where the ball has gone since the last frame.</summary>
    internal void Observe(long frame)
    {
        var p = Transform.LocalPosition;
        var now = new Vector2(p.X, p.Y);
        var moved = now - body;
        body = now;
        var length = moved.Length();
        var wasMoving = WasMoving = moving;
        jumped = length > JUMP_STEP;
        if (jumped)
        {
            // Out of a portal or back from the pool: the picture goes with the ball at once, straight to
            // its place (balls a portal lets out together appear queued, not on top of one another).
            step = Vector2.Zero;
            moving = false;
        }
        else if (length > STILL_STEP)
        {
            step = moved;
            moving = true;
            ReadHeading();
        }
        else
        {
            step = Vector2.Zero;
            moving = false;
        }
        if (wasMoving && !moving) RestSince = frame;
        target = Vector2.Zero;
    }

    /// <summary>
    /// The way the ball falls, from its body's speed rather than its step: the snap onto a bar's centre
    /// is a step too, often backwards, and would turn a queue the wrong way, through the bar.
    /// </summary>
    void ReadHeading()
    {
        if (body2D is not { BodyType: RigidbodyType2D.Dynamic } || Transform.Parent is not { } level) return;
        var v = body2D.Velocity;
        if (v.LengthSquared() < HEADING_SPEED * HEADING_SPEED) return;
        var local = level.InverseTransformDirection(v);
        heading = MathF.Abs(local.X) > MathF.Abs(local.Y) ? new Vector2(MathF.Sign(local.X), 0f) : new Vector2(0f, MathF.Sign(local.Y));
    }

    /// <summary>Its place in the queue it was last laid out in: 0 in front, or alone.</summary>
    internal int Slot { get; private set; }

    internal void QueueAt(Vector2 place, int slot)
    {
        target = place;
        Slot = slot;
    }

    /// <summary>The queue this ball is falling onto (its front's id), or 0.</summary>
    internal int LandingOn { get; private set; }

    /// <summary>Its place at the tail of the queue it falls onto, kept as its body runs on; or none.</summary>
    internal void LandAt(Vector2 place, int front)
    {
        LandingOn = front;
        if (front != 0) target = place;
    }

    /// <summary>
    /// Moves the picture towards its place. A moving ball's picture never steps back against its way:
    /// a ball leaving a queue waits for its body to catch up rather than sliding back into the bar.
    /// </summary>
    internal void Ease(float dt)
    {
        if (jumped)
        {
            offset = target;
            Place(offset);
            return;
        }
        var next = dt <= 0f ? offset : target + (offset - target) * MathF.Exp(-dt / EASE_TIME);
        var most = EASE_SPEED * dt;
        // Landing on a queue, the place moves back as fast as the body runs on: keep up with it exactly.
        if (LandingOn != 0 && dt > 0f)
        {
            next = target;
            most += step.Length();
        }
        var slide = next - offset;
        if (slide.LengthSquared() > most * most) next = offset + slide * (most / slide.Length());
        var ahead = Vector2.Dot(step, heading);
        if (moving && offset != Vector2.Zero && ahead > 0f)
        {
            var change = Vector2.Dot(next - offset, heading);
            if (change < -ahead) next += heading * (-ahead - change);
        }
        if (Vector2.DistanceSquared(next, target) < SETTLED * SETTLED) next = target;
        offset = next;
        Place(offset);
    }

    void Place(Vector2 levelOffset)
    {
        var local = Vector2.Zero;
        if (levelOffset != Vector2.Zero && Transform.Parent is { } level)
        {
            var p = Transform.LocalPosition;
            var world = level.TransformPoint(new Vector3(p.X + levelOffset.X, p.Y + levelOffset.Y, p.Z));
            var own = Transform.InverseTransformPoint(world);
            local = new Vector2(own.X, own.Y);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            var rest = partRest[i];
            var wanted = new Vector3(rest.X + local.X, rest.Y + local.Y, rest.Z);
            if (parts[i].LocalPosition != wanted) parts[i].LocalPosition = wanted;
        }
    }
}
