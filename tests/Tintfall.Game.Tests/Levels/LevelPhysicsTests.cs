/*
 * Runs fixture levels in the physics engine and checks where balls come to rest and which parts of
 * the maze they touched. Each test builds its own LevelPhysicsScene, drops a ball by entry uid,
 * steps the scene until the ball settles or reaches the pit, and then compares positions in the
 * level's own coordinates and reads the shared event log. Some tests turn the level between two
 * waits by setting its rotation directly. Positions are compared in level space so that the same
 * expectation holds after a turn.
 */
using System.Numerics;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;

namespace Tintfall.Game.Tests.Levels;

/// <summary>The built mazes with real physics: plain balls dropped at the entries, the level turned by hand.</summary>
public class LevelPhysicsTests
{
    /// <summary>
    /// The largest distance, in level units, at which a ball still counts as being at its expected
    /// place.
    /// </summary>
    const float Close = 0.02f;

    [Fact]
    public void A_dropped_ball_falls_through_its_tunnel_and_rests_on_the_bar_at_its_segment_position()
    {
        using var scene = new LevelPhysicsScene("straight-drop");
        var ball = scene.Drop("SelectBall1");
        // The tunnel is the middle one of five columns, so its axis is x = 0 and the absolute x is
        // the ball's sideways drift. It is sampled on every frame, because the resting place alone
        // would not show a ball that touched a wall on the way.
        var widest = 0f;

        Assert.True(scene.Settle(() => widest = MathF.Max(widest, MathF.Abs(scene.InLevel(ball).X)), ball));

        // The tunnel's walls are half a cell either side of its axis; the ball never rubs them.
        Assert.InRange(widest, 0f, LevelGeometry.CellSize / 2f - LevelGeometry.BallRadius - 0.02f);
        var rest = scene.Segment('b').Transform.LocalPosition;
        Assert.InRange(Vector2.Distance(scene.InLevel(ball), new Vector2(rest.X, rest.Y)), 0f, Close);
        // Leaving 'a' but not 'b' shows that the ball passed the first segment completely and
        // stayed in the last.
        Assert.Contains("Tunnel Segment a:Exit", scene.Events);
        Assert.DoesNotContain("Tunnel Segment b:Exit", scene.Events);
        Assert.Contains(scene.Events, e => e.StartsWith("End Bar", StringComparison.Ordinal) && e.EndsWith(":Contact", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Events, e => e.StartsWith("Bottom Pit", StringComparison.Ordinal));
    }

    [Fact]
    public void Balls_pass_through_each_other_and_rest_together_at_the_tunnel_end()
    {
        using var scene = new LevelPhysicsScene("two-segments-mixing");
        var first = scene.Drop("SelectBall1");
        // Gives the first ball time to fall before the second one is dropped, so the second
        // arrives where the first already lies.
        scene.Host.RunSeconds(1.5);
        var second = scene.Drop("SelectBall1");

        Assert.True(scene.Settle(first, second));

        // If the balls collided, the second would stop at least a ball's diameter away from the
        // first.
        Assert.InRange(Vector2.Distance(scene.InLevel(first), scene.InLevel(second)), 0f, Close);
        // One exit for each ball: the second passes through 'a' just as the first did.
        Assert.Equal(2, scene.Events.Count(e => e == "Tunnel Segment a:Exit"));
    }

    [Fact]
    public void A_level_that_starts_turned_drops_its_ball_along_the_tunnel_its_entry_faces()
    {
        using var scene = new LevelPhysicsScene("start-west");
        var ball = scene.Drop("SelectBall1");

        Assert.True(scene.Settle(ball));

        // The expected place is the segment's local position, which the level's starting turn does
        // not alter.
        var rest = scene.Segment('b').Transform.LocalPosition;
        Assert.InRange(Vector2.Distance(scene.InLevel(ball), new Vector2(rest.X, rest.Y)), 0f, Close);
        Assert.Contains("Tunnel Segment a:Exit", scene.Events);
    }

    [Fact]
    public void A_ball_resting_on_the_junction_takes_the_side_arm_after_a_turn()
    {
        using var scene = new LevelPhysicsScene("junction");
        var ball = scene.Drop("SelectBall1");
        // The ball must be at rest on the junction before the turn; turned earlier, it could miss
        // the side arm.
        Assert.True(scene.Settle(ball));
        var junction = scene.Segment('j').Transform.LocalPosition;
        Assert.InRange(Vector2.Distance(scene.InLevel(ball), new Vector2(junction.X, junction.Y)), 0f, Close);

        // This is the W orientation, in which the level's left side points down.
        scene.Level.Transform.LocalRotation = 90f;
        Assert.True(scene.Settle(ball));

        var end = scene.Segment('l').Transform.LocalPosition;
        Assert.InRange(Vector2.Distance(scene.InLevel(ball), new Vector2(end.X, end.Y)), 0f, Close);
        // The ball left 'b' on its way to the junction, while 'c', the branch not taken, must have
        // no exit.
        Assert.Contains("Tunnel Segment b:Exit", scene.Events);
        Assert.DoesNotContain("Tunnel Segment c:Exit", scene.Events);
    }

    [Fact]
    public void A_tunnel_without_a_bottom_drops_its_ball_into_the_pit()
    {
        using var scene = new LevelPhysicsScene("into-the-pit");
        var ball = scene.Drop("SelectBall1");

        // Waits for the pit's event and not for rest, for at most 180 frames; RunUntil gives false
        // if the event never comes.
        Assert.True(scene.Host.RunUntil(() => scene.Events.Contains("Bottom Pit:Enter"), maxFrames: 60 * 3));

        Assert.Contains("Tunnel Segment a:Exit", scene.Events);
        // The level's origin is the middle of the maze, so its lower edge lies half the height
        // below zero: a maze of 6 rows ends 3 cells down.
        var mazeBottom = -scene.Level.GetComponent<LevelSpec>()!.definition.Maze.Height * LevelGeometry.CellSize / 2f;
        Assert.True(scene.InLevel(ball).Y < mazeBottom);
    }

    [Fact]
    public void A_resting_ball_turned_upside_down_falls_back_out_of_its_entry_into_the_pit()
    {
        using var scene = new LevelPhysicsScene("straight-drop");
        var ball = scene.Drop("SelectBall1");
        // The ball first has to lie in 'b', otherwise the exit from 'b' checked at the end would
        // not prove that it fell back out.
        Assert.True(scene.Settle(ball));

        scene.Level.Transform.LocalRotation = 180f;

        Assert.True(scene.Host.RunUntil(() => scene.Events.Contains("Bottom Pit:Enter"), maxFrames: 60 * 3));
        Assert.Contains("Tunnel Segment b:Exit", scene.Events);
    }

    [Fact]
    public void A_segment_that_turns_a_corner_is_one_area_to_the_ball_passing_through_it()
    {
        using var scene = new LevelPhysicsScene("bent-segment");
        var ball = scene.Drop("SelectBall1");
        Assert.True(scene.Settle(ball));

        // Three quarters of a turn brings the level's right side to the bottom, so the ball runs
        // on around the corner.
        scene.Level.Transform.LocalRotation = 270f;
        Assert.True(scene.Settle(ball));

        var end = scene.Segment('b').Transform.LocalPosition;
        Assert.InRange(Vector2.Distance(scene.InLevel(ball), new Vector2(end.X, end.Y)), 0f, Close);
        // Exactly one enter and one exit, although the ball rests and changes direction inside
        // 'a'. Separate areas for each cell would report more, and each extra notification would
        // look like another passage.
        Assert.Equal(1, scene.Events.Count(e => e == "Tunnel Segment a:Enter"));
        Assert.Equal(1, scene.Events.Count(e => e == "Tunnel Segment a:Exit"));
    }
}
