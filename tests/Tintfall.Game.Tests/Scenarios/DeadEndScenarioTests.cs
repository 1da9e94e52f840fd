using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>
/// Where a turn sends a ball to a place no bar closes, it must still come to rest there: a ball left
/// counted as falling keeps the level from deciding anything or taking a drop until a turn moves it.
/// Found by long random play (<c>LongRandomGadgetWalkTests</c>), each from the moves of one walk.
/// </summary>
public sealed class DeadEndScenarioTests
{
    static MainSceneDriver WithBothButtons(string fixture, string balls)
    {
        var text = LevelFixtures.Edited(fixture, "levelData/rotationButtonState", "\"BOTH\"");
        return new MainSceneDriver(LevelFileParser.Parse(LevelFixtures.EditedText(text, "balls", balls), $"{fixture}.json"));
    }

    static void AssertAtRest(MainSceneDriver d, string when)
    {
        Assert.True(d.Controller.FallingBalls.NoMoreFallingBalls(), $"{when}: a ball counts as falling");
        Assert.True(LevelCommands.IsAtRest(), $"{when}: the level is not at rest");
    }

    /// <summary>
    /// The portal's partner lets the ball out into the right tunnel, whose top is rock. Turned upside
    /// down the ball falls back up onto that rock: it rests there, the level goes on, and turned back
    /// it falls down to its bar again.
    /// </summary>
    [Fact]
    public void A_ball_that_falls_onto_the_rock_closing_a_tunnel_rests_there_and_falls_back_when_turned_back()
    {
        using var d = WithBothButtons("portal", """["BLUE", "RED"]""");
        var ball = d.Drop('1', FancyColorCodes.BLUE); // blue, so the level is not won at once
        d.RunUntilStill();
        var atBar = ball.Transform.LocalPosition;
        var updates = d.StateUpdates;
        Assert.True(d.Turn(Constants.ROTATE_LEFT));
        Assert.True(d.Turn(Constants.ROTATE_LEFT)); // S: the right tunnel upside down
        d.RunUntilStill();
        d.Host.RunSeconds(1);
        Assert.True(ball.Transform.LocalPosition.Y > atBar.Y + 1f, "the ball did not fall back up the tunnel");
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        AssertAtRest(d, "on the rock");
        Assert.True(d.StateUpdates > updates, "no state update when the ball came to rest on the rock");

        Assert.True(d.Turn(Constants.ROTATE_RIGHT));
        Assert.True(d.Turn(Constants.ROTATE_RIGHT)); // N again
        d.RunUntilStill();
        d.Host.RunSeconds(1);
        Assert.Equal(atBar.Y, ball.Transform.LocalPosition.Y, 0.01f);
        AssertAtRest(d, "back at the bar");
        Assert.NotNull(d.TryDrop('1', FancyColorCodes.RED));
    }

    /// <summary>
    /// The blue ball waits at the shut gate on the left; turned upside down it falls out of its entry
    /// into the pit, while the red one falls back up the right tunnel across the switch, which opens
    /// the gate. The queue still lists the blue ball, gone since: it must not be let go again.
    /// </summary>
    [Fact]
    public void A_gate_opening_lets_go_only_the_balls_still_waiting_at_it()
    {
        using var d = WithBothButtons("switch-gate", """["RED", "BLUE", "RED"]""");
        d.Drop('2', FancyColorCodes.RED);
        d.RunUntilStill();
        var blue = d.Drop('1', FancyColorCodes.BLUE);
        d.RunUntilStill();
        Assert.True(d.Turn(Constants.ROTATE_LEFT));
        Assert.True(d.Turn(Constants.ROTATE_LEFT));
        d.RunUntilStill();
        d.Host.RunSeconds(1);
        Assert.Contains((GameEvent.BOTTOM_PIT_TRIGGERED, (SceneObject?)blue), d.Events);
        Assert.True(d.Saw(GameEvent.A_GATE_WAS_OPENED));
        Assert.False(blue.ActiveInHierarchy);
        AssertAtRest(d, "after the gate opened");
    }
}
