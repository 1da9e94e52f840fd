using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>
/// The 2D physics of one scene. Game code changes bodies and colliders whenever it likes; the changes
/// are brought into the library world at sync points (before each step, after the notifications, and
/// before a query or a velocity read), never while the library is stepping. Changes made inside a
/// notification are held until every notification of that round has been handed out.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    const int MaxNotificationRounds = 8;

    readonly List<PhysicsSpace> spaces = new();
    readonly List<Rigidbody2D> dirtyBodies = new();
    readonly List<Collider2D> dirtyColliders = new();
    readonly List<PhysicsCommand> commands = new();
    readonly List<Rigidbody2D> simulatedBodies = new();
    readonly List<Collider2D> simulatedColliders = new();
    readonly ContactTracker contacts = new();
    readonly PointQuery pointQuery = new();
    // Passed explicitly: the library's defaults are mutable statics shared by every world.
    SolverIterations iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
    };
    bool flushing;

    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>World gravity; each frame sees it turned into its own axes.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    public LayerMatrix Layers { get; } = new();
    internal bool IsDeferring { get; private set; }
    internal int FramesVersion { get; private set; }
    internal ContactTracker Contacts => contacts;
    internal IReadOnlyList<PhysicsSpace> Spaces => spaces;
    /// <summary>
    /// Managed bytes the library allocated on this thread inside its steps of this world, kept apart so a
    /// frame's own allocations can be told from the library's: it builds new distance proxies (small
    /// vertex arrays) for every trigger overlap test and every time-of-impact test, on every step.
    /// </summary>
    internal long LibraryAllocatedBytes { get; private set; }

    /// <summary>
    /// The collider at a world point, of the layers in the mask: the one nearest the viewer (lowest world z)
    /// wins, and of equal depths the one created first. Triggers count; edges and chains enclose nothing.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = ~0)
    {
        SyncIfIdle();
        return pointQuery.First(spaces, worldPoint, layerMask);
    }

    /// <summary>Every collider at the point, in the order <see cref="OverlapPoint"/> picks from.</summary>
    public void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, int layerMask = ~0)
    {
        SyncIfIdle();
        pointQuery.All(spaces, worldPoint, layerMask, results);
    }

    internal void Step(float dt)
    {
        PrepareStep(dt);
        StepSpaces(dt);
        FinishStep();
    }

    internal void PrepareStep(float dt)
    {
        SyncAll();
        for (var i = 0; i < simulatedBodies.Count; i++) simulatedBodies[i].ApplyGravityScale(dt);
    }

    internal void StepSpaces(float dt)
    {
        var before = GC.GetAllocatedBytesForCurrentThread() - contacts.HandlerAllocatedBytes;
        for (var i = 0; i < spaces.Count; i++) spaces[i].World.Step(dt, ref iterations);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - contacts.HandlerAllocatedBytes - before;
    }

    internal void FinishStep()
    {
        for (var i = 0; i < simulatedBodies.Count; i++) simulatedBodies[i].WriteBack();
    }

    /// <summary>Hands out the step's notifications, applies what their handlers changed, and repeats for the
    /// touches those changes ended, a bounded number of times.</summary>
    internal void DeliverNotifications()
    {
        contacts.ReleaseHeld();
        for (var round = 0; round < MaxNotificationRounds && contacts.HasChanges; round++)
        {
            IsDeferring = true;
            try { contacts.Dispatch(); }
            finally { IsDeferring = false; }
            Flush();
        }
    }

    // ---- sync points ----

    internal void SyncIfIdle()
    {
        if (!IsDeferring) SyncAll();
    }

    void SyncAll()
    {
        Flush();
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            space.RefreshPose();
            if (space.ApplyGravity(Gravity)) WakeDynamicBodies(space);
        }
        for (var i = 0; i < simulatedBodies.Count; i++) simulatedBodies[i].SyncPose(this);
        // Backwards: a collider that has to be rebuilt leaves the list and joins it again at the end.
        for (var i = simulatedColliders.Count - 1; i >= 0; i--)
            if (i < simulatedColliders.Count) simulatedColliders[i].SyncPose(this);
        Flush();
    }

    /// <summary>Brings marked bodies and colliders into the library world, then runs held commands.</summary>
    internal void Flush()
    {
        if (flushing || IsDeferring) return;
        flushing = true;
        try
        {
            for (var i = 0; i < spaces.Count; i++) spaces[i].RefreshPose();
            for (var i = 0; i < dirtyBodies.Count; i++)
            {
                dirtyBodies[i].DirtyQueued = false;
                dirtyBodies[i].Sync(this);
            }
            dirtyBodies.Clear();
            for (var i = 0; i < dirtyColliders.Count; i++)
            {
                dirtyColliders[i].DirtyQueued = false;
                dirtyColliders[i].Sync(this);
            }
            dirtyColliders.Clear();
            for (var i = 0; i < commands.Count; i++) commands[i].Body.Apply(commands[i]);
            commands.Clear();
            DropEmptySpaces();
        }
        finally { flushing = false; }
    }

    internal void MarkDirty(Rigidbody2D body)
    {
        if (body.DirtyQueued) return;
        body.DirtyQueued = true;
        dirtyBodies.Add(body);
    }

    internal void MarkDirty(Collider2D collider)
    {
        if (collider.DirtyQueued) return;
        collider.DirtyQueued = true;
        dirtyColliders.Add(collider);
    }

    internal void Enqueue(in PhysicsCommand command) => commands.Add(command);

    internal void OnFramesChanged() => FramesVersion++;

    public void Dispose()
    {
        spaces.Clear();
        dirtyBodies.Clear();
        dirtyColliders.Clear();
        commands.Clear();
        simulatedBodies.Clear();
        simulatedColliders.Clear();
    }
}
