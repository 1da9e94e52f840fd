using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Effects;

/// <summary>
/// Keeps every ball of its level in sight. Balls that lie on one spot, waiting at a bar or moving on
/// from it together, are drawn queued: the first to arrive (or the one already drawn in front) stays
/// on the spot and the others stand one ball apart back up the tunnel each came down, in the order
/// they are already drawn in, so a queue that moves on keeps its order. Drawing only: it reads the
/// balls' places and moves their pictures (<see cref="BallLook"/>). Runs once the frame's timed tasks
/// have moved the balls (a portal lets its ball out in one, and its picture must go with it at once),
/// and before the trails drop their points.
/// </summary>
[ExecutionOrder(-40)]
public sealed class BallQueueLayout : Component
{
    /// <summary>More balls than any level drops; balls past it are drawn where they are.</summary>
    public const int CAPACITY = 32;
    /// <summary>
    /// Closer than this (level units), one ball hides most of the other. Not only the exact spot: a ball
    /// left lying on its bar when the level ends is not snapped, and creeps a little as the level turns.
    /// </summary>
    const float SAME_SPOT = 0.1f;
    /// <summary>Steps this alike (level units per frame) are balls moving together.</summary>
    const float SAME_STEP = 0.01f;
    /// <summary>Offsets this alike along the queue are a tie, settled by arrival.</summary>
    const float SAME_PLACE = 0.001f;

    readonly BallLook[] balls = new BallLook[CAPACITY];
    readonly int[] spotOf = new int[CAPACITY];
    readonly int[] queue = new int[CAPACITY];
    readonly Vector2[] upstream = new Vector2[CAPACITY];
    readonly int[] perSide = new int[4];
    readonly int[] wanted = new int[4];
    readonly int[] spotSize = new int[CAPACITY];
    /// <summary>The waiting spots: each one's front ball, and how many queue behind it on each side.</summary>
    readonly int[] spotFront = new int[CAPACITY];
    readonly int[] spotSides = new int[CAPACITY * 4];
    int spotCount;
    IMazeLayout? maze;

    protected override void Awake() => maze = GetComponent<IMazeLayout>();

    protected override void LateUpdate()
    {
        var count = Gather();
        for (var i = 0; i < count; i++) balls[i].Observe(Clock.FrameCount);
        for (var i = 0; i < count; i++) spotOf[i] = -1;
        spotCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (spotOf[i] >= 0) continue;
            spotOf[i] = i;
            var length = 0;
            queue[length++] = i;
            for (var j = i + 1; j < count; j++)
            {
                if (spotOf[j] >= 0 || !Together(balls[i], balls[j])) continue;
                spotOf[j] = i;
                queue[length++] = j;
            }
            for (var s = 0; s < perSide.Length; s++) perSide[s] = 0;
            if (length > 1) Arrange(length);
            else balls[i].QueueAt(Vector2.Zero, 0);
            for (var k = 0; k < length; k++) spotSize[queue[k]] = length;
            if (!balls[i].Moving) NoteSpot(queue[0]);
        }
        for (var i = 0; i < count; i++)
        {
            if (spotSize[i] == 1 && balls[i].Moving) LandOnAQueue(balls[i]);
            else balls[i].LandAt(Vector2.Zero, 0);
        }
        var dt = Clock.DeltaTime;
        for (var i = 0; i < count; i++) balls[i].Ease(dt);
    }

    /// <summary>
    /// This level's balls, from the looks' own list: a ball of the level sliding out is not ours. Balls a
    /// gadget holds count too: two a ring recolours together wait on one spot like any others.
    /// </summary>
    int Gather()
    {
        var count = 0;
        var all = Scene.Registry<BallLook>();
        for (var i = 0; i < all.Count && count < CAPACITY; i++)
            if (all[i].Transform.Parent == Transform) balls[count++] = all[i];
        for (var i = count; i < CAPACITY && balls[i] is not null; i++) balls[i] = null!;
        return count;
    }

    static bool Together(BallLook a, BallLook b) =>
        Vector2.DistanceSquared(a.Body, b.Body) < SAME_SPOT * SAME_SPOT
        && Vector2.DistanceSquared(a.Step, b.Step) < SAME_STEP * SAME_STEP;

    /// <summary>Gives the balls of one spot, <see cref="queue"/>[0..length), their places.</summary>
    void Arrange(int length)
    {
        var moving = balls[queue[0]].Moving;
        for (var k = 0; k < length; k++)
        {
            var ball = balls[queue[k]];
            // Moving on together, the queue trails behind; waiting, each stands up its own tunnel.
            upstream[queue[k]] = moving ? -balls[queue[0]].Heading : Upstream(ball);
        }
        SortFrontFirst(length, moving);
        var front = balls[queue[0]];
        front.QueueAt(Vector2.Zero, 0);
        for (var s = 0; s < wanted.Length; s++) wanted[s] = 0;
        for (var k = 1; k < length; k++) wanted[Side(upstream[queue[k]])]++;
        for (var k = 1; k < length; k++)
        {
            var ball = balls[queue[k]];
            var u = upstream[queue[k]];
            var side = Side(u);
            var place = ++perSide[side];
            var gap = moving ? ball.Spacing : Gap(front.Body, u, wanted[side], ball.Spacing);
            // From the front ball's own centre: a ball lying a hair off it still stands a ball apart.
            ball.QueueAt(front.Body - ball.Body + u * (place * gap), k);
        }
    }

    /// <summary>
    /// How far apart a waiting queue of <paramref name="slots"/> stands up its tunnel: a ball apart, or
    /// closer where the tunnel ends first (four balls in a short tunnel under its entry), so each stays
    /// in the tunnel, overlapping its neighbour a little rather than standing in the rock.
    /// </summary>
    float Gap(Vector2 spot, Vector2 u, int slots, float spacing)
    {
        if (maze is null || slots == 0) return spacing;
        const float cell = LevelGeometry.CellSize;
        // A spot need not be a cell's centre: a segment two cells long rests its balls on its middle.
        var centre = maze.CellCentre(spot);
        var open = 0;
        while (open < slots && maze.OpensTowards(centre + u * (open * cell), u)) open++;
        var room = Vector2.Dot(centre - spot, u) + cell / 2f + open * cell - spacing / 2f;
        return MathF.Max(0f, MathF.Min(spacing, room / slots));
    }

    void NoteSpot(int front)
    {
        spotFront[spotCount] = front;
        for (var s = 0; s < perSide.Length; s++) spotSides[spotCount * 4 + s] = perSide[s];
        spotCount++;
    }

    /// <summary>
    /// A ball falling onto a waiting queue is drawn coming to rest at its tail, a ball apart from the
    /// last one, as its body runs on into the spot they share: it lands on the queue, not through it.
    /// Held while it overshoots a little before the bar snaps it back.
    /// </summary>
    void LandOnAQueue(BallLook ball)
    {
        var u = -ball.Heading;
        for (var s = 0; s < spotCount; s++)
        {
            var front = balls[spotFront[s]];
            var r = ball.Body - front.Body;
            var along = Vector2.Dot(r, u);
            if ((r - u * along).LengthSquared() >= SAME_SPOT * SAME_SPOT) continue;
            var slots = spotSides[s * 4 + Side(u)] + 1;
            var reach = slots * Gap(front.Body, u, slots, ball.Spacing);
            var overshoot = ball.LandingOn == front.Id ? -0.5f * ball.Spacing : 0f;
            if (along >= reach || along < overshoot) continue;
            ball.LandAt(u * reach - r, front.Id);
            return;
        }
        ball.LandAt(Vector2.Zero, 0);
    }

    /// <summary>The way back up the tunnel the ball came down, or another open way if that one is shut.</summary>
    Vector2 Upstream(BallLook ball)
    {
        var back = -ball.Heading;
        if (maze is null || maze.OpensTowards(ball.Body, back)) return back;
        var side = new Vector2(-back.Y, back.X);
        if (maze.OpensTowards(ball.Body, side)) return side;
        if (maze.OpensTowards(ball.Body, -side)) return -side;
        return maze.OpensTowards(ball.Body, -back) ? -back : back;
    }

    /// <summary>Front first, an insertion sort: a queue is a handful of balls.</summary>
    void SortFrontFirst(int length, bool moving)
    {
        for (var k = 1; k < length; k++)
        {
            var item = queue[k];
            var m = k - 1;
            while (m >= 0 && InFront(item, queue[m], moving))
            {
                queue[m + 1] = queue[m];
                m--;
            }
            queue[m + 1] = item;
        }
    }

    /// <summary>
    /// Waiting, the first to have come to rest is in front (a newcomer lands on the queue, whatever it
    /// passed through to get there); on its way, the places they had; else the order they are drawn in.
    /// </summary>
    bool InFront(int a, int b, bool moving)
    {
        if (!moving && balls[a].RestSince != balls[b].RestSince) return balls[a].RestSince < balls[b].RestSince;
        // On its way, each keeps the place it had: ranked afresh by where they are drawn, two sliding into
        // a new line behind the front could swap places back and forth and hide one another. Setting off,
        // the one drawn furthest ahead leads, so the queue does not pass through itself.
        if (moving && balls[a].WasMoving && balls[b].WasMoving && balls[a].Slot != balls[b].Slot) return balls[a].Slot < balls[b].Slot;
        var along = Vector2.Dot(balls[a].Offset, upstream[a]) - Vector2.Dot(balls[b].Offset, upstream[b]);
        if (MathF.Abs(along) > SAME_PLACE) return along < 0f;
        return balls[a].Id < balls[b].Id;
    }

    static int Side(Vector2 u) => MathF.Abs(u.X) > MathF.Abs(u.Y) ? (u.X > 0f ? 0 : 1) : (u.Y > 0f ? 2 : 3);
}
