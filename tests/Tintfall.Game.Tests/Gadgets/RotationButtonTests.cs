/*
 * Lets balls hit rotation buttons in the main scene and checks the turn that follows, its timing,
 * the move count and the button's look. A hit on an armed button raises AUTO_ROTATION_TRIGGERED
 * and switches the button off at once, while ROTATION_STARTED comes a quarter of a second later.
 * The tests use that gap to tell the trigger from the turn and to send in a second hit. The last
 * test also covers the bomb fixture, through the level checker and a play by taps.
 */
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>
/// The rotation-button fixture: a left-turning button working at N halfway down the only tunnel, above a
/// junction whose left arm must be painted; the level offers no rotate buttons of its own.
/// </summary>
public sealed class RotationButtonTests
{
    [Fact]
    public void A_ball_fires_the_armed_button_which_dims_and_a_quarter_second_later_turns_the_level_as_a_counted_move()
    {
        using var scene = new MainSceneDriver("rotation-button");
        var button = scene.Gadget<RotationButton>("Rotation Button R");
        var ring = button.GetComponent<SpriteRenderer>()!;
        // The armed look: enabled, full alpha and no disabled mark. The right-turn picture is
        // hidden because this button turns left.
        Assert.True(button.IsEnabled);
        Assert.Equal(1f, ring.Color.A);
        Assert.False(scene.Part("Rotation Button R/Disabled Mark").ActiveSelf);
        Assert.False(scene.Part("Rotation Button R/Turn Right").ActiveSelf);

        scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.AUTO_ROTATION_TRIGGERED), 120));
        var fired = scene.Host.Runtime.Clock.Time;
        Assert.False(button.IsEnabled);
        Assert.Equal(0.2f, ring.Color.A, 3);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.ROTATION_STARTED), 60));
        // Accepts 0.225 to 0.275 s, as the event is only noticed between steps.
        Assert.InRange(scene.Host.Runtime.Clock.Time - fired, 0.25 - 1.5 / 60, 0.25 + 1.5 / 60);

        scene.RunUntilStill();
        Assert.Equal(LevelOrientation.W, scene.Orientation);
        // The drop is one move and the turn set off by the button is the other.
        Assert.Equal(2, scene.Moves);
        // A quarter turn never brings the level back to the button's way: it stays off.
        Assert.False(button.IsEnabled);
        Assert.True(scene.Part("Rotation Button R/Disabled Mark").ActiveSelf);
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.Equal(FancyColorCodes.RED, scene.Colour('l'));
    }

    [Fact]
    public void A_ball_running_into_a_button_for_another_orientation_only_refreshes_its_dimmed_look()
    {
        // The level starts at N, so a button set to S is off from the beginning and the ball meets
        // it that way.
        using var scene = GadgetScenes.Edited("rotation-button", ("legend/R/enabledOnOrientation", "\"S\""));
        var button = scene.Gadget<RotationButton>("Rotation Button R");
        Assert.False(button.IsEnabled);
        Assert.True(scene.Part("Rotation Button R/Disabled Mark").ActiveSelf);
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        // Longer than the quarter second between a hit and its turn, so a turn wrongly set off
        // would have shown up before its absence is asserted.
        scene.Host.RunSeconds(0.5);
        Assert.False(scene.Saw(GameEvent.AUTO_ROTATION_TRIGGERED));
        Assert.False(scene.Saw(GameEvent.ROTATION_STARTED));
        Assert.Equal(LevelOrientation.N, scene.Orientation);
        Assert.Equal(0.2f, button.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void Two_balls_in_quick_succession_turn_the_level_once()
    {
        using var scene = new MainSceneDriver("rotation-button");
        var button = scene.Gadget<RotationButton>("Rotation Button R");
        var ball = scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.AUTO_ROTATION_TRIGGERED), 120));
        // Calls the trigger handler directly with the same ball's collider, as a second hit
        // arriving before the first one's turn has started.
        button.OnTriggerEnter2D(ball.GetComponent<CircleCollider2D>()!);
        scene.RunUntilStill();
        // Leaves room for a second delay and turn, so the count of one is not just read too early.
        scene.Host.RunSeconds(1.0);
        Assert.Equal(1, scene.Count(GameEvent.ROTATION_DONE));
        Assert.Equal(1, scene.Count(GameEvent.AUTO_ROTATION_TRIGGERED));
    }

    [Fact]
    public void A_second_button_hit_while_the_first_ones_turn_runs_turns_the_level_after_it_without_a_jump()
    {
        // Two buttons one above the other: the left-turning one fires first, the right-turning one while
        // its turn is under way.
        using var scene = GadgetScenes.Edited("rotation-button",
            ("overlay/1", "\"...L...\""), ("overlay/2", "\"...R...\""),
            ("legend/L", """{ "kind": "rotationButton", "enabledOnOrientation": "N", "rotateRight": false }"""),
            ("legend/R", """{ "kind": "rotationButton", "enabledOnOrientation": "N", "rotateRight": true }"""),
            ("legend/l/objective", "\"WHITE\""), ("legend/b/objective", "\"WHITE\""));
        scene.Drop('1', FancyColorCodes.RED);
        var angles = new List<float>();
        // The angle is recorded after every single frame, so a jump between two turns can't hide
        // between samples.
        for (var i = 0; i < 300; i++)
        {
            scene.Host.RunFrames(1);
            angles.Add(scene.Level.Transform.Rotation);
        }
        Assert.Equal(2, scene.Count(GameEvent.ROTATION_DONE));
        // Left takes N to W and right takes it back to N. The three moves are the drop and the two
        // turns.
        Assert.Equal(LevelOrientation.N, scene.Orientation);
        Assert.Equal(3, scene.Moves);
        for (var i = 1; i < angles.Count; i++)
        {
            // Angles wrap at 360, so the shorter way round is measured: from 359 to 1 the
            // difference is 358, but the step counts as 2.
            var step = Math.Abs(angles[i] - angles[i - 1]);
            Assert.True(Math.Min(step, 360f - step) < 10f, $"the level jumped from {angles[i - 1]} to {angles[i]}");
        }
    }

    /// <summary>
    /// An armed and a fired button behave differently towards the next ball, so their keys must
    /// differ or the solver would merge the two positions.
    /// </summary>
    [Fact]
    public void The_buttons_state_tells_the_solver_whether_it_is_armed()
    {
        using var scene = new MainSceneDriver("rotation-button");
        var button = scene.Gadget<RotationButton>("Rotation Button R");
        var armed = Key(button);
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.NotEqual(armed, Key(button));
    }

    /// <summary>
    /// The move counts include the turns set off by gadgets: in the button fixture one drop and one
    /// turn make 2, though the player taps only once.
    /// </summary>
    [Theory]
    [InlineData("rotation-button", 2)]
    [InlineData("rotation-bomb", 5)]
    public void The_fixture_passes_the_level_check_its_stars_counting_the_buttons_turns_and_is_won_by_taps(string fixture, int moves)
    {
        var check = LevelChecker.Check(1, LevelFixtures.Load(fixture), SolverBounds.Default);
        Assert.True(check.Passed, string.Join("; ", check.Problems));
        Assert.Equal((LevelOutcome.Won, moves), GadgetScenes.PlayByTaps(fixture));
    }

    /// <summary>
    /// Takes the part by its interface, so any gadget that adds to the state key can be passed. The
    /// key is built afresh on each call and holds nothing but that part's contribution.
    /// </summary>
    internal static string Key(IStateKeyPart part)
    {
        var key = new System.Text.StringBuilder();
        part.AppendStateKey(key);
        return key.ToString();
    }
}
