/*
 * Checks that colliders and bodies keep up with transforms changed by game code, and that balls
 * inside turning levels behave as if carried by them. Tests change a transform, then either query
 * the physics at once or run frames and look at where the ball went. Positions are read in the
 * level's axes when the question is whether the ball stayed in place there, and in world axes when
 * it is about gravity or landing.
 */
using System.Numerics;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Tests.Core;
using static Tintfall.Engine.Tests.Physics.PhysicsKit;

namespace Tintfall.Engine.Tests.Physics;

/// <summary>Colliders that follow their transforms, and levels that turn while their balls fall.</summary>
public sealed class FrameTests : IDisposable
{
    readonly EngineFixture engine = new();
    Scene Scene => engine.Scene;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The same expectations must hold whether the level is a plain parent or carries a
    /// PhysicsFrame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Static_colliders_follow_a_parent_that_moves_and_turns(bool asFrame)
    {
        var level = Scene.CreateObject("Level");
        if (asFrame) level.AddComponent<PhysicsFrame>();
        var button = Box(Scene, "Button", new Vector2(2f, 0f), new Vector2(0.4f, 0.4f), trigger: true, parent: level.Transform);
        engine.Host.RunFrames(1);
        Assert.Same(button.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(new Vector2(2f, 0f)));

        // The button's local (2, 0) turns to (0, 2) and moves to (1, 2). No frame runs before the
        // queries below, so they must see the new pose by themselves.
        level.Transform.LocalRotation = 90f;
        level.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        Assert.Null(Scene.Physics.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Same(button.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(new Vector2(1f, 2f)));
        // The box reaches 0.2 from its centre along both axes, so a point 0.15 away on each is
        // still inside.
        Assert.True(button.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(1.15f, 2.15f)));

        // And a ball dropped onto a turned wall lands on it where it now is (bodies of a frame meet only their own).
        Box(Scene, "Wall", new Vector2(0f, 1f), new Vector2(0.2f, 3f), parent: level.Transform);
        var ball = Ball(Scene, Vector2.Zero, asFrame ? level.Transform : null);
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        engine.Host.RunSeconds(1.5);
        // The wall's local (0, 1) turns to (-1, 0) and moves to the origin, where it now lies
        // flat. Its 0.2 width has become its thickness, so the top is at 0.1 and the ball's centre
        // rests one radius above that.
        Assert.InRange(ball.Position2D().Y, 0.1f + BallRadius - 0.02f, 0.1f + BallRadius + 0.03f);
        Assert.InRange(ball.Position2D().X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_ball_falling_while_its_maze_turns_fast_stays_inside_a_narrow_tunnel()
    {
        var level = Scene.CreateObject("Level");
        level.AddComponent<PhysicsFrame>();
        // The ball's diameter plus 0.04, which leaves 0.02 free on each side of a centred ball.
        const float width = 2 * BallRadius + 0.02f + 0.02f;
        const float height = 4f;
        // Far from the turning axis, where the walls sweep several ball widths per step.
        var tunnel = Tunnel(Scene, new Vector2(3f, 0f), width, height, level.Transform);
        var ball = Ball(Scene, new Vector2(3f, 1.5f), level.Transform);
        engine.Host.RunSeconds(0.5); // falling fast by now

        var worst = 0f;
        // Frames 0 to 19 add 4.5 degrees each, 90 in all, and frames 20 to 39 take them back; the
        // 240 frames repeat this six times.
        for (var frame = 0; frame < 240; frame++)
        {
            // A quarter turn in about a third of a second, back and forth.
            level.Transform.LocalRotation += (frame / 20 % 2 == 0 ? 1 : -1) * 4.5f;
            engine.Host.RunFrames(1);
            // Measured in the tunnel's own axes, X is the distance from its centre line however
            // far the level has turned.
            var local = tunnel.Transform.InverseTransformPoint(ball.Transform.Position);
            worst = MathF.Max(worst, MathF.Abs(local.X));
            Assert.InRange(local.Y, -height / 2, height / 2);
        }
        // The centre may leave the axis by the 0.02 of free space, plus 0.011 for the solver's
        // inaccuracy.
        Assert.True(worst <= width / 2 - BallRadius + 0.011f, $"ball strayed {worst} from the tunnel axis");
    }

    [Fact]
    public void A_frozen_ball_keeps_its_place_in_the_level_while_the_level_turns()
    {
        var level = Scene.CreateObject("Level");
        level.AddComponent<PhysicsFrame>();
        var ball = Ball(Scene, new Vector2(0.5f, 1f), level.Transform);
        ball.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        for (var frame = 0; frame < 20; frame++)
        {
            level.Transform.LocalRotation += 4.5f;
            engine.Host.RunFrames(1);
        }
        // The comparison is exact, so the local position must not be rewritten from a world
        // position, which would pick up rounding as the level turns.
        Assert.Equal(new Vector3(0.5f, 1f, 0f), ball.Transform.LocalPosition);

        // Turned a half turn, gravity points up the level, and the ball falls that way once released.
        level.Transform.LocalRotation = 180f;
        ball.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunSeconds(0.5);
        Assert.True(ball.Transform.LocalPosition.Y > 1.5f, $"local y {ball.Transform.LocalPosition.Y}");
        // Velocity is in world axes and the position above in the level's, so the same fall shows
        // as negative here and positive there.
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Y < -3f, "world velocity points down");
    }

    [Fact]
    public void A_ball_moved_by_game_code_is_simulated_from_its_new_place()
    {
        var ball = Ball(Scene, new Vector2(0f, 0f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Static;
        engine.Host.RunFrames(2);
        ball.Transform.Position = new Vector3(3f, 4f, 0.5f);
        // Asked before another frame runs: the collider must already be at the new place although
        // its body is static.
        Assert.True(ball.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(3f, 4.1f)));
        body.BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunFrames(10);
        // X and Z are compared exactly, because a free fall may change Y alone and the 2D
        // simulation must leave depth as it was set.
        Assert.Equal(3f, ball.Transform.Position.X);
        Assert.Equal(0.5f, ball.Transform.Position.Z);
        // Ten frames of falling from y = 4 must show some movement, yet not a jump back towards
        // the old place at the origin.
        Assert.InRange(ball.Transform.Position.Y, 3.5f, 3.99f);
    }

    [Fact]
    public void Levels_swapped_again_and_again_leave_no_physics_behind()
    {
        for (var round = 0; round < 3; round++)
        {
            var level = Scene.CreateObject("Level");
            level.AddComponent<PhysicsFrame>();
            Tunnel(Scene, Vector2.Zero, 1f, 2f, level.Transform);
            Ball(Scene, Vector2.Zero, level.Transform);
            engine.Host.RunFrames(5);
            // A single space in every round shows that the previous level's space went with it.
            Assert.Single(Scene.Physics.Spaces);
            SceneObject.Destroy(level);
            // Destruction waits for the end of a frame, so frames must run before the next round
            // or the final check.
            engine.Host.RunFrames(2);
        }
        Assert.Empty(Scene.Physics.Spaces);
    }
}
