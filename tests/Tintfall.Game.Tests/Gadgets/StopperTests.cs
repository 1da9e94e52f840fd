using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>Stoppers built from level files, played in the level scene.</summary>
public sealed class StopperTests
{
    static void TurnRight(FixtureLevel level)
    {
        level.Driver.Turn(Constants.ROTATE_RIGHT);
        level.Driver.RunUntilStill();
    }

    [Fact]
    public void The_junction_ball_is_held_while_the_gate_stands_open_and_let_go_when_it_shuts()
    {
        using var level = new FixtureLevel("gate-stopper");
        var ball = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        var junction = ball.Transform.LocalPosition;
        var fall = ball.GetComponent<BallFall>()!;

        TurnRight(level); // E: the gate opens, the ball would roll into its branch
        Assert.Equal(junction, ball.Transform.LocalPosition);
        Assert.True(fall.IsFrozen);
        Assert.True(level.Driver.Controller.FallingBalls.NoMoreFallingBalls()); // held, the level goes on
        TurnRight(level); // S: still open, still held
        Assert.Equal(junction, ball.Transform.LocalPosition);

        level.Driver.Turn(Constants.ROTATE_RIGHT); // W: the gate shuts and reports it 0.2 s later
        var gate = level.Driver.Part<OneWayGate>("OneWayGate O");
        Assert.True(level.Driver.Host.RunUntil(() => !gate.IsOpenState(), 300));
        Assert.False(fall.IsFrozen);
        level.Driver.RunUntilStill();
        Assert.Equal(FancyColorCodes.RED, level.Segment('l').FancyColor.code);
        Assert.Equal(FancyColorCodes.WHITE, level.Segment('h').FancyColor.code);
        level.Driver.Host.RunSeconds(0.6);
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_COMPLETE));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("E", true)]
    [InlineData("N", false)] // listed, but the level faces another way: not held
    public void A_stopper_with_a_fall_orientation_holds_only_while_the_level_faces_it(string? fallOrientation, bool held)
    {
        var text = fallOrientation is null ? File.ReadAllText(LevelFixtures.PathOf("gate-stopper"))
            : LevelFixtures.Edited("gate-stopper", "legend/g/fallOrientation", $"\"{fallOrientation}\"");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "gate-stopper.json"));
        var ball = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        TurnRight(level);

        Assert.Equal(held, level.Segment('h').FancyColor.code == FancyColorCodes.WHITE);
        Assert.Equal(held, ball.Transform.LocalPosition.X < -0.5f);
    }

    [Theory]
    [InlineData("orientationStopper", "E")]
    [InlineData("reverseOrientationStopper", "N")] // works in every other orientation, E among them
    public void Entering_an_orientation_stopper_counts_as_reaching_its_bar(string kind, string orientation)
    {
        var text = LevelFixtures.Edited("stoppers", "legend/K", $$"""{ "kind": "{{kind}}", "orientation": "{{orientation}}", "tunnelEndBar": "]" }""");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "stoppers.json"));
        var ball = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        level.Driver.Turn(Constants.ROTATE_RIGHT);
        var k = level.Segment('k');
        // The bar's segment is painted as the ball enters the stopper, two cells before it could get there.
        Assert.True(level.Driver.Host.RunUntil(() => k.FancyColor.code == FancyColorCodes.RED, 300));
        Assert.True(ball.Transform.LocalPosition.X < 0f, $"already at {ball.Transform.LocalPosition}");
        level.Driver.RunUntilStill();
        Assert.Equal(k.Transform.LocalPosition.X, ball.Transform.LocalPosition.X, 3); // snapped to the bar's end
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.True(level.Driver.Controller.FallingBalls.NoMoreFallingBalls());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_that_passed_the_cross_stays_where_it_rests_when_turned_upside_down(bool withCross)
    {
        var text = File.ReadAllText(LevelFixtures.PathOf("stoppers"));
        if (!withCross) text = LevelFixtures.Edited("stoppers", "overlay/2", "\".........\"").Replace(",\"B\":{\"kind\":\"blockForever\"}", "");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "stoppers.json"));
        var blue = level.Drop('2', FancyColorCodes.BLUE);
        level.Driver.RunUntilStill();
        var rest = blue.Transform.LocalPosition;
        TurnRight(level);
        TurnRight(level); // S: the tunnel upside down, an ordinary ball falls back out of its entry

        Assert.Equal(withCross, blue.ActiveInHierarchy);
        if (withCross) Assert.Equal(rest, blue.Transform.LocalPosition);
    }
}
