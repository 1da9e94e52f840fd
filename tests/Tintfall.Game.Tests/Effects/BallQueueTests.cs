using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Tests.Gadgets;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.Effects;

/// <summary>
/// Balls that wait on one spot share it (they never touch one another), so each must be drawn apart
/// from the others: read from what is drawn, the discs in the scene's renderers.
/// </summary>
public sealed class BallQueueTests : IDisposable
{
    const float Spacing = LevelGeometry.BallDiameter * 1.08f;
    /// <summary>The most a disc may move in one frame further than its ball moved: easing, never a jump.</summary>
    const float MostEasePerFrame = 0.12f;

    /// <summary>
    /// One straight tunnel ending on a bar, both rotate buttons, and balls enough to go on: its segments
    /// want a colour these balls never mix, so the level is still being played when they come to rest.
    /// </summary>
    readonly FixtureLevel level = new(GadgetScenes.EditedLevel("straight-drop",
        ("balls", """["BLUE", "YELLOW", "RED", "RED"]"""), ("levelData/rotationButtonState", "\"BOTH\""),
        ("levelData/noSelectorsEnabledOrientation", "\"W\""),
        ("legend/a/objective", "\"PURPLE\""), ("legend/b/objective", "\"PURPLE\"")));

    public void Dispose() => level.Dispose();

    LevelSceneDriver Driver => level.Driver;

    static SpriteRenderer Disc(SceneObject ball) =>
        ball.Transform.Find(BallTemplate.LOOK_NAME)!.SceneObject.GetComponent<SpriteRenderer>()!;

    /// <summary>A ball's disc, as the renderers hold it: enabled and drawn, or null.</summary>
    SpriteRenderer? Drawn(SceneObject ball) =>
        Driver.Scene.Registry<Renderer>().OfType<SpriteRenderer>().FirstOrDefault(r => r == Disc(ball) && r.SceneObject.ActiveInHierarchy);

    Vector2 InLevel(Vector3 world)
    {
        var p = Driver.Level.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    Vector2 DiscInLevel(SceneObject ball) => InLevel(Disc(ball).Transform.Position);

    (SceneObject First, SceneObject Second) TwoAtTheBar()
    {
        var first = level.Drop('1', FancyColorCodes.BLUE);
        Driver.RunUntilStill();
        var second = level.Drop('1', FancyColorCodes.YELLOW);
        Driver.RunUntilStill();
        Driver.Host.RunFrames(30);
        // Balls never touch one another: the second lies on the first, hidden if drawn where it is.
        Assert.Equal(Flat(first.Transform.LocalPosition), Flat(second.Transform.LocalPosition));
        return (first, second);
    }

    [Fact]
    public void Two_balls_waiting_at_one_bar_are_both_drawn_the_second_a_ball_apart_up_the_tunnel()
    {
        var (first, second) = TwoAtTheBar();

        Assert.NotNull(Drawn(first));
        Assert.NotNull(Drawn(second));
        // The first to arrive stays on its bar, drawn exactly where it is.
        Assert.Equal(first.Transform.Position, Disc(first).Transform.Position);
        var apart = DiscInLevel(second) - DiscInLevel(first);
        Assert.Equal(0f, apart.X, 3);
        Assert.Equal(Spacing, apart.Y, 3);
        // The disc carries its marks and its trail with it; the ball itself stays on the bar.
        var look = second.Transform.Find(BallTemplate.LOOK_NAME)!;
        Assert.Equal(look.Position, second.Transform.Find(BallSpawner.X_MARK_NAME)!.Position);
        Assert.Equal(look.SceneObject, second.GetComponentInChildren<TrailRenderer>()!.SceneObject);
    }

    [Fact]
    public void A_ball_falling_onto_a_waiting_one_comes_to_rest_a_ball_apart_and_never_sinks_into_it()
    {
        var first = level.Drop('1', FancyColorCodes.BLUE);
        Driver.RunUntilStill();
        var second = level.Drop('1', FancyColorCodes.YELLOW);
        var closest = float.MaxValue;
        for (var frame = 0; frame < 300; frame++)
        {
            Driver.Host.RunFrames(1);
            closest = MathF.Min(closest, Vector2.Distance(DiscInLevel(first), DiscInLevel(second)));
        }
        Assert.Equal(Flat(first.Transform.LocalPosition), Flat(second.Transform.LocalPosition));
        Assert.True(closest > 0.97f * Spacing, $"the falling ball's disc came within {closest} of the waiting one's");
        Assert.Equal(Spacing, (DiscInLevel(second) - DiscInLevel(first)).Y, 3);
    }

    [Fact]
    public void A_ball_alone_is_drawn_exactly_where_it_is_all_the_way_down()
    {
        var ball = level.Drop('1', FancyColorCodes.BLUE);
        for (var frame = 0; frame < 240; frame++)
        {
            Driver.Host.RunFrames(1);
            Assert.True(ball.Transform.Position == Disc(ball).Transform.Position, $"frame {frame}: ball {ball.Transform.Position}, disc {Disc(ball).Transform.Position}, look {Disc(ball).Transform.LocalPosition}, offset {ball.GetComponent<BallLook>()!.Offset}, moving {ball.GetComponent<BallLook>()!.Moving}");
        }
    }

    [Fact]
    public void A_third_ball_queues_behind_the_second_and_the_queue_forms_without_a_jump()
    {
        var (first, second) = TwoAtTheBar();
        var third = level.Drop('1', FancyColorCodes.RED);
        var balls = new[] { first, second, third };
        var was = balls.Select(DiscInLevel).ToArray();
        var bodyWas = balls.Select(b => InLevel(b.Transform.Position)).ToArray();
        for (var frame = 0; frame < 300; frame++)
        {
            Driver.Host.RunFrames(1);
            for (var i = 0; i < balls.Length; i++)
            {
                var now = DiscInLevel(balls[i]);
                var body = InLevel(balls[i].Transform.Position);
                Assert.True(Vector2.Distance(now, was[i]) <= Vector2.Distance(body, bodyWas[i]) + MostEasePerFrame, $"ball {i} jumped at frame {frame}");
                (was[i], bodyWas[i]) = (now, body);
            }
        }
        Assert.Equal(2f * Spacing, (DiscInLevel(third) - DiscInLevel(first)).Y, 3);
        Assert.Equal(Spacing, (DiscInLevel(second) - DiscInLevel(first)).Y, 3);
    }

    [Theory]
    [InlineData(Constants.ROTATE_RIGHT)]
    [InlineData(Constants.ROTATE_LEFT)]
    public void The_queue_turns_with_the_level_and_stays_along_its_tunnel(string button)
    {
        var (first, second) = TwoAtTheBar();
        Driver.Rotator.RotateClicked(button, null);
        var frames = 0;
        while (Driver.Rotator.IsRotating && frames++ < 300)
        {
            Driver.Host.RunFrames(1);
            var apart = DiscInLevel(second) - DiscInLevel(first);
            Assert.Equal(0f, apart.X, 3);
            Assert.Equal(Spacing, apart.Y, 3);
            Assert.Equal(Spacing, Vector2.Distance(Flat(Disc(first).Transform.Position), Flat(Disc(second).Transform.Position)), 3);
        }
        Assert.True(frames > 10, "the level never turned");
        Driver.Host.RunFrames(30);
        Assert.Equal(Spacing, (DiscInLevel(second) - DiscInLevel(first)).Y, 3);
    }

    [Fact]
    public void A_queue_that_falls_on_together_keeps_both_in_sight_and_never_jumps()
    {
        var (first, second) = TwoAtTheBar();
        // Upside down the tunnel runs the other way: both fall back up it, side by side in time.
        Driver.Turn(Constants.ROTATE_RIGHT);
        Driver.Rotator.RotateClicked(Constants.ROTATE_RIGHT, null);
        var was = (DiscInLevel(first), DiscInLevel(second));
        var bodyWas = InLevel(first.Transform.Position);
        var together = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            Driver.Host.RunFrames(1);
            if (!first.ActiveInHierarchy || !second.ActiveInHierarchy) break;
            var body = InLevel(first.Transform.Position);
            var now = (DiscInLevel(first), DiscInLevel(second));
            var went = Vector2.Distance(body, bodyWas) + MostEasePerFrame;
            Assert.True(Vector2.Distance(now.Item1, was.Item1) <= went, $"the first jumped at frame {frame}");
            Assert.True(Vector2.Distance(now.Item2, was.Item2) <= went, $"the second jumped at frame {frame}");
            if (Vector2.Distance(Flat(first.Transform.LocalPosition), Flat(second.Transform.LocalPosition)) < 0.01f && body != bodyWas)
            {
                together++;
                Assert.True(Vector2.Distance(now.Item1, now.Item2) > 0.5f * Spacing, $"one ball hides the other at frame {frame}");
            }
            (was, bodyWas) = (now, body);
        }
        Assert.True(together > 5, "the two balls never moved on together");
    }

    [Fact]
    public void A_waiting_queue_allocates_nothing_per_frame()
    {
        TwoAtTheBar();
        Driver.Host.RunFrames(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Driver.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
