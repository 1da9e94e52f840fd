/*
 * Checks that the simulation repeats bit for bit and that the engine's own code around the physics
 * library's step allocates no memory. Maze builds the common scene, and whoever calls it must
 * dispose the engine it returns. One allocation test drives the step's phases by hand to split the
 * cost, while the other runs whole frames and subtracts what the library reports as its own.
 */
using System.Numerics;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Tests.Core;
using static Tintfall.Engine.Tests.Physics.PhysicsKit;

namespace Tintfall.Engine.Tests.Physics;

/// <summary>Determinism and the cost of our code around the library step.</summary>
public sealed class StepTests
{
    const float Dt = 1f / 60f;

    /// <summary>A turned maze of about 200 static boxes with balls dropping through it.</summary>
    static (EngineFixture Engine, SceneObject Level, List<SceneObject> Balls) Maze(int balls)
    {
        var engine = new EngineFixture();
        var scene = engine.Scene;
        var level = scene.CreateObject("Level");
        level.AddComponent<PhysicsFrame>();
        // Twenty rows of ten pegs, 0.6 apart; odd rows shift by 0.3, half the gap, so a ball
        // falling between two pegs meets one in the next row.
        for (var row = 0; row < 20; row++)
            for (var column = 0; column < 10; column++)
                Box(scene, $"Peg{row}.{column}", new Vector2(column * 0.6f - 2.7f + row % 2 * 0.3f, row * 0.5f - 5f), new Vector2(0.12f, 0.12f), parent: level.Transform);
        Box(scene, "Floor", new Vector2(0f, -5.6f), new Vector2(8f, 0.2f), parent: level.Transform);
        var list = new List<SceneObject>();
        // The balls start at different x and y, from 5.5 upwards, above the top row at 4.5.
        for (var i = 0; i < balls; i++) list.Add(Ball(scene, new Vector2(i * 0.37f - 1.5f, 5.5f + i * 0.21f), level.Transform, $"Ball{i}"));
        return (engine, level, list);
    }

    static List<(int X, int Y, int Angle)> Run()
    {
        var (engine, level, balls) = Maze(8);
        for (var frame = 0; frame < 300; frame++)
        {
            // Frames 61 to 79 turn the level 19 times by 4.5 degrees, 85.5 in total, so the repeat
            // check covers a moving maze as well.
            if (frame is > 60 and < 80) level.Transform.LocalRotation += 4.5f;
            engine.Host.RunFrames(1);
        }
        engine.Dispose();
        // Comparing raw bits allows no tolerance and even tells 0 from -0.
        return balls.Select(b => (
            BitConverter.SingleToInt32Bits(b.Transform.Position.X),
            BitConverter.SingleToInt32Bits(b.Transform.Position.Y),
            BitConverter.SingleToInt32Bits(b.Transform.Rotation))).ToList();
    }

    [Fact]
    public void The_same_script_gives_the_same_positions_bit_for_bit()
    {
        var first = Run();
        Assert.Equal(first, Run());
        // Guards against an empty success: two runs that left the balls in one identical place
        // would also be equal.
        Assert.Equal(8, first.Distinct().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Our_code_around_the_step_allocates_nothing(bool ballsMoving)
    {
        var (engine, level, balls) = Maze(8);
        var physics = engine.Scene.Physics;
        // After 0.2 s the balls are still falling. The other case waits 6 s and then makes them
        // static.
        engine.Host.RunSeconds(ballsMoving ? 0.2 : 6);
        if (!ballsMoving) foreach (var b in balls) b.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        engine.Host.RunFrames(5);

        long ours = 0, library = 0;
        for (var step = 0; step < 60; step++)
        {
            // Turning the level in each step gives the engine moved colliders to process; it
            // happens before the first reading, so its own cost is not counted.
            level.Transform.LocalRotation += 0.5f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The four calls must keep this order, as they make up one step: prepare, library
            // step, finish, deliver.
            physics.PrepareStep(Dt);
            var mid = GC.GetAllocatedBytesForCurrentThread();
            physics.StepSpaces(Dt);
            var after = GC.GetAllocatedBytesForCurrentThread();
            physics.FinishStep();
            physics.DeliverNotifications();
            // Adds the bytes spent before the library step to those spent after it, leaving out
            // the middle part, which goes to library.
            ours += mid - before + GC.GetAllocatedBytesForCurrentThread() - after;
            library += after - mid;
        }

        Assert.Equal(0, ours);
        // With moving balls the library may allocate, so its share is required to be zero only
        // when they are static.
        if (!ballsMoving) Assert.Equal(0, library);
        engine.Dispose();
    }

    /// <summary>Counts what it is told, so that listening costs nothing of its own.</summary>
    sealed class TouchCounter : Component
    {
        public int Enters;
        public int Exits;
        public int Contacts;
        public override void OnTriggerEnter2D(Collider2D other) => Enters++;
        public override void OnTriggerExit2D(Collider2D other) => Exits++;
        public override void OnCollisionEnter2D(Collision2D collision) => Contacts++;
    }

    [Fact]
    public void Whole_frames_of_balls_falling_through_triggers_allocate_nothing_but_the_library_step()
    {
        var (engine, level, balls) = Maze(8);
        var bands = new List<TouchCounter>();
        for (var band = 0; band < 4; band++)
            bands.Add(Box(engine.Scene, $"Band{band}", new Vector2(0f, band * 2.4f - 3.6f), new Vector2(6f, 0.4f), trigger: true, parent: level.Transform)
                .AddComponent<TouchCounter>());
        foreach (var ball in balls) ball.AddComponent<TouchCounter>();
        // Each ball that reaches the floor starts again from the top, so the whole run has balls falling.
        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                engine.Host.RunFrames(1);
                for (var i = 0; i < balls.Count; i++)
                {
                    var p = balls[i].Transform.LocalPosition;
                    // The floor's top is at -5.5, so a ball resting on it has its centre near
                    // -5.35 and is picked up by this limit.
                    if (p.Y > -5f) continue;
                    balls[i].Transform.LocalPosition = p with { Y = 5.5f };
                    // Without this the ball would start again with the speed it had at the bottom.
                    balls[i].GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
                }
            }
        }
        // Warms up first, so that one-time allocations fall outside the measured frames.
        Frames(240);
        var physics = engine.Scene.Physics;
        int Sum(Func<TouchCounter, int> of) => bands.Sum(of) + balls.Sum(b => of(b.GetComponent<TouchCounter>()!));
        // Sum itself allocates through LINQ, so it is called only before the first reading and
        // after the last.
        var (enters, exits, contacts) = (Sum(c => c.Enters), Sum(c => c.Exits), Sum(c => c.Contacts));

        var library = physics.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        library = physics.LibraryAllocatedBytes - library;

        // Zero bytes would prove nothing if no notification had been delivered while measuring.
        Assert.True(Sum(c => c.Enters) > enters && Sum(c => c.Exits) > exits && Sum(c => c.Contacts) > contacts, "the measured frames had no notifications");
        Assert.Equal(0, allocated - library);
        engine.Dispose();
    }
}
