using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>
/// Records touches as the library reports them (inside the step, with the world locked, or at once when
/// a body changes type or leaves) and turns them into enter, exit and contact notifications after the
/// step, by comparing each changed pair with what was last reported. Nothing of a library contact is
/// kept: contacts are pooled and reused.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, ContactPair> pairs = new();
    List<long> changed = new();
    List<long> dispatching = new();
    readonly List<long> held = new();
    readonly Collision2D collision = new();

    public ContactTracker()
    {
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
        FilterHandler = ShouldTouch;
    }

    public BeginContactDelegate BeginHandler { get; }
    public EndContactDelegate EndHandler { get; }
    public CollisionFilterDelegate FilterHandler { get; }

    /// <summary>
    /// While set, touches that end are judged only after the next step. A body changing type loses all
    /// its contacts at once and finds them again in the step after; a ball frozen inside a trigger has
    /// not left it.
    /// </summary>
    public bool HoldEnds { get; set; }
    public bool HasChanges => changed.Count > 0;
    /// <summary>What the begin and end handlers allocated: ours, though they run inside the library's step.</summary>
    public long HandlerAllocatedBytes { get; private set; }

    // Always true: false would disable the contact, which then begins again every step and never ends.
    bool OnBegin(Contact contact)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Begin(contact);
        HandlerAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return true;
    }

    void OnEnd(Contact contact)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        End(contact);
        HandlerAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    void Begin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var flipped = a.InstanceId > b.InstanceId;
        if (flipped) (a, b) = (b, a);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, KeyOf(a, b), out var exists);
        if (!exists)
        {
            pair.A = a;
            pair.B = b;
        }
        pair.IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        pair.Touching++;
        if (pair.Touching == 1)
        {
            pair.Began = true;
            if (!pair.IsTrigger) Capture(contact, flipped, ref pair);
            Queue(KeyOf(a, b), ref pair);
        }
    }

    void End(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var key = a.InstanceId < b.InstanceId ? KeyOf(a, b) : KeyOf(b, a);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref pair) || pair.Touching == 0) return;
        pair.Touching--;
        if (pair.Touching > 0) return;
        if (HoldEnds) held.Add(key);
        else Queue(key, ref pair);
    }

    // Two colliders without rigid bodies never meet, as in any scene where only bodies move; this also
    // keeps trigger zones, which the library must see as dynamic, from touching the walls around them.
    static bool ShouldTouch(Fixture a, Fixture b) =>
        !(a.Tag is Collider2D ca && b.Tag is Collider2D cb && ca.AttachedRigidbody is null && cb.AttachedRigidbody is null);

    /// <summary>Hands held ends over for judging, once the step that could have restored them has run.</summary>
    public void ReleaseHeld()
    {
        for (var i = 0; i < held.Count; i++)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, held[i]);
            if (!Unsafe.IsNullRef(ref pair)) Queue(held[i], ref pair);
        }
        held.Clear();
    }

    static void Capture(Contact contact, bool flipped, ref ContactPair pair)
    {
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        var sign = flipped ? -1f : 1f;
        pair.Normal = normal.ToNumerics() * sign;
        pair.RelativeVelocity = (velocityB - velocityA) * sign;
        pair.Point = contact.Manifold.PointCount > 0 ? points[0].ToNumerics() : Vector2.Zero;
        pair.Space = pair.A.Space;
    }

    void Queue(long key, ref ContactPair pair)
    {
        if (pair.Queued) return;
        pair.Queued = true;
        changed.Add(key);
    }

    /// <summary>Delivers what changed since the last call. Handlers must not touch the library world.</summary>
    public void Dispatch()
    {
        (changed, dispatching) = (dispatching, changed);
        for (var i = 0; i < dispatching.Count; i++)
        {
            var key = dispatching[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (Unsafe.IsNullRef(ref pair)) continue;
            pair.Queued = false;
            var touching = pair.Touching > 0;
            if (pair.IsTrigger) DispatchTrigger(ref pair, touching);
            else DispatchCollision(ref pair, touching);
            pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (!Unsafe.IsNullRef(ref pair) && pair.Touching == 0 && !pair.Reported && !pair.Queued) pairs.Remove(key);
        }
        dispatching.Clear();
    }

    static void DispatchTrigger(ref ContactPair pair, bool touching)
    {
        pair.Began = false;
        if (touching == pair.Reported) return;
        pair.Reported = touching;
        var (a, b) = (pair.A, pair.B);
        if (touching)
        {
            Notifier.TriggerEnter(a, b);
            Notifier.TriggerEnter(b, a);
        }
        else
        {
            Notifier.TriggerExit(a, b);
            Notifier.TriggerExit(b, a);
        }
    }

    // A bounce may begin and end within one step; it still counts as a contact.
    void DispatchCollision(ref ContactPair pair, bool touching)
    {
        var deliver = pair.Began && !pair.Reported;
        pair.Began = false;
        pair.Reported = touching && (pair.Reported || deliver);
        if (!deliver) return;
        var (a, b) = (pair.A, pair.B);
        var space = pair.Space;
        var point = space?.PointToWorld(pair.Point) ?? pair.Point;
        var normal = space?.DirectionToWorld(pair.Normal) ?? pair.Normal;
        var relative = space?.DirectionToWorld(pair.RelativeVelocity) ?? pair.RelativeVelocity;
        collision.Set(b, a, point, -normal, relative);
        Notifier.CollisionEnter(a, collision);
        collision.Set(a, b, point, normal, -relative);
        Notifier.CollisionEnter(b, collision);
    }

    static long KeyOf(Collider2D low, Collider2D high) => ((long)low.InstanceId << 32) | (uint)high.InstanceId;
}
