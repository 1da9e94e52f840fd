/*
 * Plays levels in which one ball presses a switch that opens a sliding gate for another, and
 * checks the switch, the gate, the waiting ball and the final outcome together. A ball crossing
 * the plate presses it, the gate leaves its rest state and frees the ball it holds, and leaving
 * the separate release trigger sends the gate back. Most tests run a FixtureLevel and find the
 * parts by name, while one plays by taps in a HeadlessLevel. Some skip the balls and call the
 * gate's SwitchPressed and SwitchReleased directly, to fix the moment of the change.
 */
using Tintfall.Engine.Animation;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.LevelChecks;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>A switch that opens a sliding gate while its ball travels on, played in the level scene.</summary>
public sealed class SwitchGateScenarioTests
{
    /// <summary>
    /// Parts are found by scene name, made of the kind and the legend symbol, so an edit that
    /// changes a symbol must pass the new one here.
    /// </summary>
    static SlidingGate Gate(FixtureLevel level, char symbol = 'G') => level.Driver.Part<SlidingGate>($"SlidingGate {symbol}");
    static Switch Plate(FixtureLevel level, char symbol = 'S') => level.Driver.Part<Switch>($"Switch {symbol}");

    [Fact]
    public void A_ball_waits_at_the_closed_gate_until_another_ball_presses_its_switch_and_the_release_shuts_it_behind()
    {
        using var level = new FixtureLevel("switch-gate");
        var gate = Gate(level);
        // Lets the gate take up its rest state before it is read.
        level.Driver.Host.RunFrames(2);
        // Resting closed: both barriers in place, "close" on, and no sound for it.
        Assert.True(gate.PreventsBallPassage);
        Assert.True(gate.lowerCollider!.ActiveSelf);
        Assert.True(gate.GetComponent<Animator>()!.GetBool(SlidingGateAnimations.CLOSE_GATE));
        Assert.DoesNotContain(MainSoundPlayer.CLOSE_SLIDING_GATE, level.Driver.Sound.Played);

        var red = level.Drop('1', FancyColorCodes.RED);
        // Red comes to rest against the barrier: b is painted at contact, e beyond the gate stays
        // white, and the level goes on because blue is still to be dropped.
        level.Driver.RunUntilStill();
        Assert.True(red.GetComponent<BallFall>()!.IsFrozen);
        Assert.Equal(FancyColorCodes.RED, level.Segment('b').FancyColor.code); // the gate's own segment, painted at contact
        Assert.Equal(FancyColorCodes.WHITE, level.Segment('e').FancyColor.code);
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, red));

        var blue = level.Drop('2', FancyColorCodes.BLUE);
        Assert.True(level.Driver.Host.RunUntil(() => !gate.PreventsBallPassage, 300), "the switch never opened the gate");
        // TriggerBallId holds the instance id of the ball's collider, not of the ball. The circle
        // collider is looked up first, inactive children included, and the ball's own collider is
        // the fallback.
        Assert.Equal(blue.GetComponentInChildren<Tintfall.Engine.Physics.CircleCollider2D>(true)?.InstanceId ?? blue.GetComponent<Tintfall.Engine.Physics.Collider2D>()!.InstanceId, Plate(level).TriggerBallId);
        Assert.True(level.Driver.Saw(GameEvent.A_GATE_WAS_OPENED, gate.SceneObject));
        Assert.Contains(MainSoundPlayer.OPEN_SLIDING_GATE, level.Driver.Sound.Played);
        Assert.True(Plate(level).GetComponent<Animator>()!.GetBool(SwitchAnimations.CLOSE_SWITCH));
        Assert.False(level.Driver.Controller.FallingBalls.NoMoreFallingBalls()); // the released red ball counts as falling

        level.Driver.RunUntilStill();
        // By now blue has left the release trigger, so the gate is shut again, but red was through
        // in time to paint e.
        Assert.True(gate.PreventsBallPassage);
        Assert.Contains(MainSoundPlayer.CLOSE_SLIDING_GATE, level.Driver.Sound.Played);
        Assert.True(Plate(level).GetComponent<Animator>()!.GetBool(SwitchAnimations.OPEN_SWITCH));
        Assert.Equal(FancyColorCodes.RED, level.Segment('e').FancyColor.code);
        level.Driver.Host.RunSeconds(0.6);
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_COMPLETE), string.Join(" | ", level.Driver.Log.TakeLast(6)));
    }

    /// <summary>
    /// The released ball once counted as resting: the blue ball landing first then ended the level with
    /// the red one frozen in mid-fall, lost.
    /// </summary>
    [Fact]
    public void The_level_waits_for_a_ball_the_gate_let_go_before_it_decides()
    {
        // Runs straight from the drop to rest, without stopping at the opening, so the decision
        // falls wherever the level itself puts it.
        using var level = new FixtureLevel("switch-gate");
        var red = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        level.Drop('2', FancyColorCodes.BLUE);
        level.Driver.RunUntilStill();
        level.Driver.Host.RunSeconds(0.6);

        Assert.False(level.Driver.Saw(GameEvent.LEVEL_GAME_OVER));
        Assert.True(level.Driver.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.Equal(-0.25f, red.Transform.LocalPosition.Y, 3); // at rest on the bar, not stopped on its way
    }

    /// <summary>
    /// The solution's drops in the wrong order: blue opens the gate while nobody waits there and
    /// shuts it on leaving, then red is stopped by the closed gate with no ball left to press the
    /// switch. Null from Tap means that the move was accepted.
    /// </summary>
    [Fact]
    public void The_switch_pressed_first_by_the_wrong_ball_opens_nothing_for_later_and_the_level_is_lost_by_taps()
    {
        using var play = new HeadlessLevel(LevelFixtures.Load("switch-gate"));
        Assert.Null(play.Tap(SolutionMove.Drop('2', FancyColorCodes.BLUE)));
        play.Settle();
        Assert.Null(play.Tap(SolutionMove.Drop('1', FancyColorCodes.RED)));
        play.Settle();
        Assert.Equal(LevelOutcome.Lost, play.Outcome);
        Assert.Empty(play.Errors);
    }

    /// <summary>
    /// The closedAfter entries are the gate's state at rest, after the press and after the release,
    /// in that order.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false, true })] // rests closed: press opens, release closes
    [InlineData(false, new[] { false, true, false })] // rests open: press closes, release opens
    public void A_gate_leaves_its_rest_state_while_pressed_and_returns_on_release_announcing_every_opening(bool restsClosed, bool[] closedAfter)
    {
        var text = LevelFixtures.Edited("switch-gate", "legend/G/gateIsClosed", restsClosed ? "true" : "false");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "switch-gate.json"));
        var gate = Gate(level);
        level.Driver.Host.RunFrames(2);
        var openings = () => level.Driver.Events.Count(e => e.Code == GameEvent.A_GATE_WAS_OPENED);
        // Openings announced while the level was set up are counted first and subtracted later.
        var before = openings();
        Assert.Equal(closedAfter[0], gate.PreventsBallPassage);

        gate.SwitchPressed();
        Assert.Equal(closedAfter[1], gate.PreventsBallPassage);
        gate.SwitchPressed(); // a second press does not toggle back
        Assert.Equal(closedAfter[1], gate.PreventsBallPassage);
        gate.SwitchReleased();
        Assert.Equal(closedAfter[2], gate.PreventsBallPassage);

        // A gate resting closed announces 2 openings, one for each press, even though the second
        // press changes nothing. A gate resting open is closed by both presses and announces only
        // the release, which makes 1.
        Assert.Equal(restsClosed ? 2 : 1, openings() - before);
        // Unlike the event, the sound is not repeated by the second press: one sound for each real
        // change, in the order they happened.
        var sounds = level.Driver.Sound.Played.Where(s => s is MainSoundPlayer.OPEN_SLIDING_GATE or MainSoundPlayer.CLOSE_SLIDING_GATE);
        Assert.Equal(restsClosed
            ? [MainSoundPlayer.OPEN_SLIDING_GATE, MainSoundPlayer.CLOSE_SLIDING_GATE]
            : [MainSoundPlayer.CLOSE_SLIDING_GATE, MainSoundPlayer.OPEN_SLIDING_GATE], sounds);
    }

    [Fact]
    public void A_second_ball_takes_the_pressed_switch_over_and_only_it_releases_the_switch()
    {
        var text = LevelFixtures.Edited("switch-gate", "balls", """["RED", "BLUE", "BLUE"]""");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "switch-gate.json"));
        var plate = Plate(level);
        var gate = Gate(level);
        // Balls pass through one another: the second follows close behind the first.
        var first = level.Drop('2', FancyColorCodes.BLUE);
        // Eight frames keep the balls apart, yet close enough for both to be on the switch's
        // stretch at once.
        level.Driver.Host.RunFrames(8);
        var second = level.Drop('2', FancyColorCodes.BLUE);
        Assert.True(level.Driver.Host.RunUntil(() => plate.IsPressed, 300));
        Assert.Equal(first.GetComponent<Tintfall.Engine.Physics.Collider2D>()!.InstanceId, plate.TriggerBallId);
        // The id moves on to the second ball while the plate is already down, and the gate stays
        // open during the handover.
        Assert.True(level.Driver.Host.RunUntil(() => plate.TriggerBallId == second.GetComponent<Tintfall.Engine.Physics.Collider2D>()!.InstanceId, 300));
        Assert.False(gate.PreventsBallPassage);

        // The first ball leaves the release trigger well before the second: the switch stays down.
        Assert.True(level.Driver.Host.RunUntil(() => first.Transform.LocalPosition.Y < -1.7f, 300));
        // Guards the scenario itself: first is below -1.7 while second is still above -1.68, so
        // only the first has left the trigger. If speeds or the gap change, this fails before the
        // switch is blamed.
        Assert.True(second.Transform.LocalPosition.Y > -1.68f, "the second ball had left the release trigger too");
        Assert.True(plate.IsPressed);
        Assert.False(gate.PreventsBallPassage);
        level.Driver.RunUntilStill();
        Assert.False(plate.IsPressed);
        Assert.True(gate.PreventsBallPassage);
        // A single closing sound shows that the first ball's exit did not shut the gate for a
        // moment.
        Assert.Equal(1, level.Driver.Sound.Played.Count(s => s == MainSoundPlayer.CLOSE_SLIDING_GATE));
    }

    [Fact]
    public void A_ball_that_stops_inside_the_switch_never_presses_it()
    {
        using var level = new FixtureLevel("switch-gate");
        var plate = Plate(level);
        // Dropped straight into the plate's cell and held there, the ball never leaves it.
        var ball = level.Drop('2', FancyColorCodes.BLUE);
        // Frozen before it is moved, so that it can't fall on through the plate.
        ball.GetComponent<BallFall>()!.FreezeBall();
        ball.Transform.Position = plate.Transform.Position;
        level.Driver.Host.RunFrames(30);

        Assert.False(plate.IsPressed);
        // The id stays 0 as long as no ball has pressed the switch.
        Assert.Equal(0, plate.TriggerBallId);
        Assert.True(Gate(level).PreventsBallPassage);
    }

    [Fact]
    public void A_switch_that_works_in_one_orientation_is_dimmed_and_marked_off_in_the_others_and_only_then_pressed()
    {
        // The switch works only at E while the level starts at N. The second edit replaces
        // levelData with one whose rotation buttons are set to BOTH, as this test has to turn the
        // level.
        var text = LevelFixtures.Edited("switch-gate", "legend/S/enabledOnOrientation", "\"E\"");
        text = LevelFixturesJson.Set(text, "levelData", """{ "rotationButtonState": "BOTH", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 2, "moveCountStars2": 3 }""");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "switch-gate.json"));
        var plate = level.Driver.Part<OrientationDependentSwitch>("Switch S");
        level.Driver.Host.RunFrames(2);
        var sprites = new[] { OrientationDependentSwitch.TO_THE_LEFT, OrientationDependentSwitch.TO_THE_RIGHT }
            .Select(n => plate.Transform.Find(n)!.SceneObject.GetComponent<Tintfall.Engine.Rendering.SpriteRenderer>()!).ToArray();
        Assert.False(plate.IsEnabled);
        Assert.All(sprites, s => Assert.Equal(0.2f, s.Color.A));
        // Despite its name the indicator is active while the switch is off, and it is hidden again
        // once the level faces E.
        Assert.True(plate.enabledIndicator!.ActiveSelf);

        level.Drop('2', FancyColorCodes.BLUE);
        level.Driver.RunUntilStill();
        Assert.False(plate.IsPressed); // passed while it did not work
        Assert.True(Gate(level).PreventsBallPassage);

        level.Driver.Turn(Constants.ROTATE_RIGHT); // N -> E
        level.Driver.RunUntilStill();
        Assert.True(plate.IsEnabled);
        Assert.All(sprites, s => Assert.Equal(1f, s.Color.A));
        Assert.False(plate.enabledIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_release_that_does_not_work_in_this_orientation_leaves_the_switch_pressed()
    {
        // Only the release is limited to E. The switch itself still works at N, so blue presses it
        // and then leaves without any effect, and the gate stays open.
        var text = LevelFixtures.Edited("switch-gate", "legend/r/enabledOnOrientation", "\"E\"");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "switch-gate.json"));
        level.Drop('2', FancyColorCodes.BLUE);
        level.Driver.RunUntilStill();

        Assert.True(Plate(level).IsPressed);
        Assert.False(Gate(level).PreventsBallPassage);
    }

    /// <summary>The gate shuts while the released ball is still in its cell: the ball ends on one side, at rest, and the level goes on.</summary>
    [Fact]
    public void A_gate_shutting_on_a_ball_leaves_it_resting_on_one_side()
    {
        using var level = new FixtureLevel("switch-gate");
        var red = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        var gate = Gate(level);
        gate.SwitchPressed();
        var gateY = gate.Transform.LocalPosition.Y;
        // Stops while red is at most 0.05 above the gate's centre, so the release right after this
        // shuts the gate on the ball itself.
        Assert.True(level.Driver.Host.RunUntil(() => red.Transform.LocalPosition.Y < gateY + 0.05f, 120));
        gate.SwitchReleased(); // shut with the ball half through
        level.Driver.RunUntilStill();
        level.Driver.Host.RunSeconds(0.6);

        var y = red.Transform.LocalPosition.Y;
        Assert.True(red.GetComponent<BallFall>()!.IsFrozen);
        Assert.True(level.Driver.Controller.FallingBalls.NoMoreFallingBalls());
        // Either side is accepted, as long as the ball rests more than 0.2 from the gate's centre.
        Assert.True(MathF.Abs(y - gateY) > 0.2f, $"the ball rests inside the gate at {y}");
        Assert.Empty(level.Driver.Host.Errors);
    }
}
