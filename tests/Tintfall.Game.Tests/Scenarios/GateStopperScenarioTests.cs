using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

public sealed class GateStopperScenarioTests
{
    /// <summary>
    /// The stopper settles the ball for the far bar and the bar remembers it, so as not to settle it
    /// twice; a turn round that brings it back from the shut flap to that bar once found the bar still
    /// remembering, and the ball rolled in unsettled: no state update, rotate buttons dark for good.
    /// </summary>
    [Fact]
    public void A_ball_the_stopper_settled_settles_again_when_a_turn_round_brings_it_back_to_the_same_end()
    {
        using var d = new MainSceneDriver("gate-behind-stopper");
        var ball = d.Drop('1', FancyColorCodes.RED);
        d.RunUntilStill();
        var fall = ball.GetComponent<BallFall>()!;
        var updatesAtEnd = 0;
        foreach (var (turn, back) in new[] { (Constants.ROTATE_RIGHT, true), (Constants.ROTATE_LEFT, true), (Constants.ROTATE_LEFT, false), (Constants.ROTATE_RIGHT, false), (Constants.ROTATE_RIGHT, true) })
        {
            var updates = d.StateUpdates;
            Assert.True(d.Turn(turn));
            d.Host.RunSeconds(2);
            Assert.True(fall.IsFrozen, $"the ball still rolls at {d.Orientation}, x = {ball.Transform.LocalPosition.X}");
            Assert.True(d.Controller.FallingBalls.NoMoreFallingBalls());
            Assert.True(LevelCommands.IsAtRest());
            Assert.False(GuiController.Instance!.QlnHandler!.OfferedRotateButtonsAreDisabled(), $"rotate buttons dark at {d.Orientation}");
            if (back && d.Orientation == LevelOrientation.E) { Assert.True(d.StateUpdates > updates, "no state update on arrival"); updatesAtEnd++; }
        }
        Assert.Equal(2, updatesAtEnd);
        Assert.Equal(FancyColorCodes.RED, d.Colour('k'));

        Assert.True(d.Turn(Constants.ROTATE_LEFT)); // N: the entry takes the next ball
        d.RunUntilStill();
        Assert.NotNull(d.TryDrop('1', FancyColorCodes.BLUE));
        d.RunUntilStill();
    }

    public static TheoryData<string, int> Walks()
    {
        var walks = new TheoryData<string, int>();
        foreach (var fixture in new[] { "gate-stopper", "gate-behind-stopper", "gadget-works" })
            for (var seed = 10; seed < 20; seed++) walks.Add(fixture, seed);
        return walks;
    }

    /// <summary>
    /// Long random play with both buttons and a full palette: after every drop or turn the level comes
    /// to rest with nothing counted as falling, until it is won or lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void Long_random_play_around_gates_and_stoppers_always_comes_to_rest(string fixture, int seed)
    {
        var text = LevelFixtures.Edited(fixture, "levelData/rotationButtonState", "\"BOTH\"");
        text = LevelFixtures.EditedText(text, "balls", """["RED", "BLUE", "YELLOW", "RED", "BLUE"]""");
        using var d = new MainSceneDriver(LevelFileParser.Parse(text, $"{fixture}.json"));
        FancyColorCodes[] colours = [FancyColorCodes.RED, FancyColorCodes.BLUE, FancyColorCodes.YELLOW];
        var random = new Random(seed);
        var moves = "";
        for (var i = 0; i < 25 && !d.Saw(GameEvent.LEVEL_COMPLETE) && !d.Saw(GameEvent.LEVEL_GAME_OVER); i++)
        {
            if (random.Next(4) == 0 && d.Orientation == LevelOrientation.N)
            {
                var entry = fixture == "gadget-works" && random.Next(2) == 0 ? '2' : '1';
                var colour = colours[random.Next(colours.Length)];
                moves += d.TryDrop(entry, colour) is null ? $"(no drop {entry} {colour}) " : $"drop {entry} {colour}, ";
            }
            else
            {
                var right = random.Next(2) == 0;
                moves += right ? "right, " : "left, ";
                d.Turn(right ? Constants.ROTATE_RIGHT : Constants.ROTATE_LEFT);
            }
            d.Host.RunSeconds(2.5);
            if (d.Saw(GameEvent.LEVEL_COMPLETE) || d.Saw(GameEvent.LEVEL_GAME_OVER)) break;
            Assert.True(d.Controller.FallingBalls.NoMoreFallingBalls() && LevelCommands.IsAtRest(), $"stuck after {moves}");
        }
    }
}
