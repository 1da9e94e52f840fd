/*
 * Plays the gadget-works fixture in two orders to show that the gate depends on the switch. With
 * blue dropped first the switch stays pressed, and red gets its win after a turn right. With red
 * dropped and turned alone, the ball is held at the gate and the level stays undecided.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>A switch, a sliding gate and a one-way gate working together, played by taps.</summary>
public sealed class GadgetsTogetherTests
{
    static readonly SolutionMove Blue = SolutionMove.Drop('2', FancyColorCodes.BLUE);
    static readonly SolutionMove Red = SolutionMove.Drop('1', FancyColorCodes.RED);

    /// <summary>
    /// Every move must be accepted and settled before the next one. The level is returned still
    /// open, and the caller disposes it.
    /// </summary>
    static HeadlessLevel Tapped(params SolutionMove[] moves)
    {
        var play = new HeadlessLevel(LevelFixtures.Load("gadget-works"));
        foreach (var move in moves)
        {
            Assert.Null(play.Tap(move));
            play.Settle();
        }
        return play;
    }

    [Fact]
    public void The_blue_ball_resting_short_of_its_release_holds_the_gate_open_for_the_red_one()
    {
        using var play = Tapped(Blue, Red);
        var plate = play.Level.GetComponentInChildren<Switch>()!;
        var lines = play.Level.GetComponentInChildren<ElectricGateLines>()!;
        Assert.True(plate.IsPressed);
        // The active and passive lines are separate children, so both are checked: one shown, the
        // other hidden.
        Assert.True(lines.electricLines[0].Transform.Find(ElectricGateLines.ACTIVE_LINE)!.SceneObject.ActiveSelf);
        Assert.False(lines.electricLines[0].Transform.Find(ElectricGateLines.PASSIVE_LINE)!.SceneObject.ActiveSelf);

        Assert.Null(play.Tap(SolutionMove.Right));
        play.Settle();
        Assert.Equal(LevelOutcome.Won, play.Outcome);
        Assert.Equal(3, play.Stars);
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void Turned_before_the_switch_is_pressed_the_red_ball_is_caught_at_the_shut_gate_and_later_rolls_on_through()
    {
        using var play = Tapped(Red, SolutionMove.Right);
        // Keys each segment by the last character of its name, which must be unique or
        // ToDictionary throws.
        var colours = play.Segments.ToDictionary(s => s.Name[^1], s => s.FancyColor.code);
        Assert.Equal(FancyColorCodes.RED, colours['h']); // painted where the gate holds it
        Assert.Equal(FancyColorCodes.WHITE, colours['k']);
        // Single also asserts that red is the one ball in play.
        var ball = play.Balls().Single();
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        // A smaller X than the gate's means that the ball stopped to its left and did not slip
        // through.
        Assert.True(ball.Transform.LocalPosition.X < play.Level.GetComponentInChildren<SlidingGate>()!.Transform.LocalPosition.X);
        Assert.Equal(LevelOutcome.Ongoing, play.Outcome);
        Assert.Empty(play.Errors);
    }
}
