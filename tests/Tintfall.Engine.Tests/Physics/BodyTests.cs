/*
 * Checks how rigid bodies answer to impulses, mass, gravity scale, body type and a change of
 * parent. Balls and boxes come from the shared physics kit, and the engine is advanced by whole
 * frames of 1/60 s so that distances can be predicted from velocities. Some levels carry a
 * PhysicsFrame and are turned, to show that velocities stay in world axes while local positions
 * follow the level.
 */
using System.Numerics;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Tests.Core;
using static Tintfall.Engine.Tests.Physics.PhysicsKit;

namespace Tintfall.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no bodies carry over, and
    /// disposing it runs the fixture's check for logged errors.
    /// </summary>
    readonly EngineFixture engine = new();
    Scene Scene => engine.Scene;

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 90f)]
    public void Impulses_act_on_the_set_mass_in_world_or_body_axes(float mass, float levelTurn)
    {
        var level = Scene.CreateObject("Level");
        level.AddComponent<PhysicsFrame>();
        level.Transform.LocalRotation = levelTurn;
        var ball = Ball(Scene, Vector2.Zero, level.Transform);
        // This sets the world rotation, so the body points the same way whether or not the level
        // is turned.
        ball.Transform.Rotation = 90f;
        var body = ball.GetComponent<Rigidbody2D>()!;
        // Without gravity the velocity comes from the impulses alone and can be compared closely.
        body.GravityScale = 0f;
        body.Mass = mass;
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.AddImpulse(new Vector2(2f, 0f));
        AssertClose(new Vector2(2f / mass, 0f), body.Velocity);

        body.Velocity = Vector2.Zero;
        body.AddRelativeImpulse(new Vector2(2f, 0f)); // the body's x axis points up the world
        AssertClose(new Vector2(0f, 2f / mass), body.Velocity);

        // 30 frames are half a second: at 2 / mass units per second the ball rises 1 / mass.
        engine.Host.RunFrames(30);
        AssertClose(new Vector2(0f, 1f / mass), ball.Position2D());
    }

    [Fact]
    public void Gravity_scale_and_kinematic_bodies()
    {
        var light = Ball(Scene, new Vector2(-1f, 0f)).GetComponent<Rigidbody2D>()!;
        light.GravityScale = 0.5f;
        var full = Ball(Scene, new Vector2(1f, 0f)).GetComponent<Rigidbody2D>()!;
        var carried = Ball(Scene, new Vector2(3f, 0f)).GetComponent<Rigidbody2D>()!;
        engine.Host.RunFrames(30);
        // Both balls have fallen for the same time, so the strength of gravity cancels out and the
        // ratio of speeds is the ratio of scales.
        Assert.InRange(light.Velocity.Y / full.Velocity.Y, 0.49f, 0.51f);

        // Turned kinematic it stops falling and moves only by the velocity it is given.
        carried.BodyType = RigidbodyType2D.Kinematic;
        // The change of type must also clear the speed gathered while falling, or the ball would
        // drift down during the next second.
        Assert.Equal(Vector2.Zero, carried.Velocity);
        carried.Velocity = new Vector2(1f, 0f);
        var before = carried.SceneObject.Position2D();
        engine.Host.RunFrames(60);
        AssertClose(before + new Vector2(1f, 0f), carried.SceneObject.Position2D());
    }

    [Fact]
    public void A_ball_moved_from_a_pool_into_a_level_joins_the_level_frame()
    {
        var pool = Scene.CreateObject("Pool", new Vector3(10f, 10f, 0f));
        var ball = Ball(Scene, Vector2.Zero, pool.Transform);
        ball.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        ball.SetActive(false);
        var level = Scene.CreateObject("Level");
        level.AddComponent<PhysicsFrame>();
        level.Transform.LocalRotation = 180f;
        var floor = Box(Scene, "Floor", new Vector2(0f, 2f), new Vector2(2f, 0.2f), parent: level.Transform); // above, in the world
        var events = new List<string>();
        Log(floor, events);
        engine.Host.RunFrames(2);

        // The local position is kept and then overwritten, so the ball starts at y = 1 in the
        // level's own axes.
        ball.Transform.SetParent(level.Transform, keepWorldPose: false);
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ball.SetActive(true);
        ball.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunSeconds(1);

        Assert.Equal(["Floor:Contact:Ball"], events);
        // In the half-turned level world down is local up, so the ball travels from y = 1 towards
        // the floor at y = 2. It rests where its edge meets the near face: half the floor's 0.2
        // thickness and one ball radius short of 2.
        Assert.InRange(ball.Transform.LocalPosition.Y, 2f - 0.1f - BallRadius - 0.03f, 2f - 0.1f - BallRadius + 0.02f);

        // Back to the pool: it leaves the level's world and no longer touches its floor.
        ball.Transform.SetParent(pool.Transform, keepWorldPose: false);
        ball.Transform.LocalPosition = Vector3.Zero;
        engine.Host.RunFrames(10);
        Assert.Equal(10f, ball.Position2D().X, 3);
        Assert.True(ball.Position2D().Y < 10f, "falls freely again below the pool");
        // The list still holds the one contact from before, so leaving and falling added none.
        Assert.Single(events);
    }

    static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
