/*
 * Plays fixture levels, and one written inline, from the first drop to the win, the loss or the
 * pit. A test drops balls or plays solution moves through FixtureLevel, lets the scene come to
 * rest, then reads segment colours, events and log lines. Wins and losses are reported some time
 * after the balls stop, so tests about them run the host a little longer before looking. Each test
 * builds its own level and disposes of it, so nothing carries over.
 */
using System.Numerics;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>The fixture levels played through the whole level scene: built from their files, balls dropped, turns made.</summary>
public sealed class FixtureScenarioTests
{
    [Theory]
    [InlineData("straight-drop")]
    [InlineData("two-segments-mixing")]
    [InlineData("junction")]
    [InlineData("start-west")]
    [InlineData("into-the-pit")]
    [InlineData("bent-segment")]
    public void Every_fixture_is_won_by_its_reference_solution(string fixture)
    {
        using var level = new FixtureLevel(fixture);
        foreach (var move in level.Definition.Solution) level.Play(move);
        // The last ball is at rest by now, but the verdict on the level comes later, so the clock
        // has to run on.
        level.Driver.Host.RunSeconds(0.6);
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_COMPLETE), string.Join(" | ", level.Driver.Log.TakeLast(8)));
        Assert.False(level.Driver.Saw(GameEvent.LEVEL_GAME_OVER));
        Assert.Contains("Level complete", level.Driver.Log);
        var moves = level.Definition.Solution.Count;
        // A reference solution must earn at least two stars. With a three-star limit of 1, one
        // move expects 3 and two moves expect 2.
        Assert.Contains($"Star Reward: {(moves <= level.Definition.Settings.MoveCountStars3 ? 3 : 2)}", level.Driver.Log);
    }

    [Fact]
    public void Two_balls_down_one_tunnel_mix_by_the_table_and_rest_together_at_its_end()
    {
        using var level = new FixtureLevel("two-segments-mixing");
        var first = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        Assert.Equal(FancyColorCodes.RED, level.Segment('a').FancyColor.code);
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, first));

        var second = level.Drop('1', FancyColorCodes.YELLOW);
        level.Driver.RunUntilStill();
        // Segment a is still red from the first ball, so the yellow one mixes with it to orange
        // instead of painting it over.
        Assert.Equal(FancyColorCodes.ORANGE, level.Segment('a').FancyColor.code);
        Assert.Equal(FancyColorCodes.ORANGE, level.Segment('b').FancyColor.code);
        // Depth is left out here because resting balls differ in it on purpose; the next check
        // covers it.
        Assert.Equal(first.Transform.LocalPosition with { Z = 0f }, second.Transform.LocalPosition with { Z = 0f });
        Assert.True(second.Transform.Position.Z < first.Transform.Position.Z, "the later ball is drawn in front");
    }

    [Fact]
    public void A_junction_hands_its_ball_on_along_the_new_direction_after_a_turn()
    {
        using var level = new FixtureLevel("junction");
        var ball = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        var fall = ball.GetComponent<BallFall>()!;
        Assert.True(fall.IsFrozen);
        // Taken before the turn and in the level's own axes, so it can be compared with the place
        // where the ball rests afterwards.
        var atJunction = ball.Transform.LocalPosition;
        Assert.Equal(FancyColorCodes.RED, level.Segment('j').FancyColor.code);

        level.Driver.Turn(Constants.ROTATE_LEFT);
        // Checked before the ball runs on: one left turn from N gives W, and the resting ball has
        // to take over that direction.
        Assert.Equal(LevelOrientation.W, fall.FallingOrientation);
        level.Driver.RunUntilStill();
        Assert.Equal(new Vector3(atJunction.X - 1f, atJunction.Y, atJunction.Z), ball.Transform.LocalPosition); // centred in the far end of the left arm
        Assert.Equal(FancyColorCodes.RED, level.Segment('b').FancyColor.code);
        Assert.Equal(FancyColorCodes.RED, level.Segment('l').FancyColor.code);
        // Still white, so the ball went through b and l only and did not colour the other way as
        // well.
        Assert.Equal(FancyColorCodes.WHITE, level.Segment('c').FancyColor.code);
    }

    [Fact]
    public void A_losing_colour_with_the_palette_empty_loses_and_only_the_unmet_segments_pulse()
    {
        using var level = new FixtureLevel(LevelFileParser.Parse(OneRedTooMany, "one-red-too-many.json"));
        // The only ball of this level, so the palette is empty when it lands and a loss becomes
        // possible.
        level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        level.Driver.Host.RunSeconds(0.7);
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_GAME_OVER), string.Join(" | ", level.Driver.Log.TakeLast(6)));
        Assert.Contains("Game Over", level.Driver.Log);
        // Sorted by name, so the check does not depend on the order in which the renderers were
        // gathered.
        var pulsed = level.Driver.Level.GetComponent<MistakeHighlighter>()!.PulsedRenderers.Select(r => r.Name).Order();
        // The red ball meets the objective of a, which is therefore missing; b and e should be
        // blue and are pulsed.
        Assert.Equal(["Tunnel Segment b", "Tunnel Segment e"], pulsed);
    }

    /// <summary>One red ball down a tunnel whose middle must end blue and loses on red.</summary>
    const string OneRedTooMany = """
    {
      "name": "One red too many",
      "levelData": { "rotationButtonState": "NONE", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 1, "moveCountStars2": 2 },
      "balls": ["RED"],
      "maze": [".1.", ".a.", ".b.", ".e.", ".=."],
      "legend": {
        "1": { "kind": "entry", "uid": "SelectBall1" },
        "a": { "kind": "segment", "objective": "RED" },
        "b": { "kind": "segment", "objective": "BLUE", "losingColors": ["RED"] },
        "e": { "kind": "segment", "objective": "BLUE" },
        "=": { "kind": "bar" }
      },
      "solution": ["drop 1 RED"]
    }
    """;

    [Fact]
    public void No_loss_while_balls_are_left_in_the_palette()
    {
        using var level = new FixtureLevel("two-segments-mixing");
        level.Drop('1', FancyColorCodes.YELLOW);
        level.Driver.RunUntilStill();
        // Longer than the 0.7 s after which the losing level above has reported its loss, so a
        // late verdict would show here too.
        level.Driver.Host.RunSeconds(1.0);
        Assert.False(level.Driver.Saw(GameEvent.LEVEL_GAME_OVER));
        Assert.False(level.Driver.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.Equal(1, level.Palette.BallCount());
    }

    [Fact]
    public void A_ball_leaving_through_an_exit_falls_into_the_pit_and_leaves_the_counter()
    {
        using var level = new FixtureLevel("into-the-pit");
        var ball = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        // Inactive because the pit has taken the ball, which also lets the wait for stillness end.
        Assert.False(ball.ActiveInHierarchy);
        Assert.True(level.Driver.Saw(GameEvent.BOTTOM_PIT_TRIGGERED, ball));
        Assert.True(level.Driver.Controller.FallingBalls.NoMoreFallingBalls());
        Assert.Equal(FancyColorCodes.RED, level.Segment('a').FancyColor.code);
        // One update for the whole trip: passing through the segment and the exit adds none to
        // that of the pit.
        Assert.Equal(1, level.Driver.Updates);
    }

    [Fact]
    public void The_same_script_gives_the_same_frames_on_every_run()
    {
        // Static and with a level of its own, so the two runs share no objects; the first level is
        // disposed of before the second is built.
        static List<Vector3> Trace()
        {
            using var level = new FixtureLevel("junction");
            var ball = level.Drop('1', FancyColorCodes.RED);
            var trace = new List<Vector3>();
            for (var frame = 0; frame < 240; frame++)
            {
                // Clicks the rotator directly, so the loop alone advances the frames and those of
                // the turn are recorded too. The click falls halfway through the 240 frames.
                if (frame == 120) level.Driver.Rotator.RotateClicked(Constants.ROTATE_LEFT, null);
                level.Driver.Host.RunFrames(1);
                // World position, so the turning of the level shows in the trace even while the
                // ball is held in place.
                trace.Add(ball.Transform.Position);
            }
            return trace;
        }
        // Compares all 240 positions without tolerance, so the smallest drift between two runs
        // fails.
        Assert.Equal(Trace(), Trace());
    }
}
