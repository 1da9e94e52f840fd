/*
 * Drives a blue transformer through simulated scenes and checks what it does to a falling ball, to
 * the paint below it and to its own glow and sounds. Most tests load or edit a fixture, drop
 * balls, run the host until a ball freezes or the scene is still, and then read components, paint
 * and recorded events. The tests of the search and the level check run the same fixtures through
 * HeadlessLevel, LevelChecker and taps instead. Every test builds its own scene or session, so no
 * state passes from one to another.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>The transformer fixture: a blue transformer, switched on, in the middle segment of one tunnel.</summary>
public sealed class TransformerTests
{
    /// <summary>
    /// Each row names the ball dropped, the code it must leave with and the paint expected on
    /// segments b and c. A RED ball leaves as BLUE and paints both blue.
    /// </summary>
    [Theory]
    [InlineData("RED", FancyColorCodes.BLUE, FancyColorCodes.BLUE)]
    // A negative ball on white paint takes nothing away: the segments below stay white.
    [InlineData("NEGATIVE_GREEN", FancyColorCodes.NEGATIVE_BLUE, FancyColorCodes.WHITE)]
    // Negative purple is not among the codes a transformer keeps negative: it leaves plain blue.
    [InlineData("NEGATIVE_PURPLE", FancyColorCodes.BLUE, FancyColorCodes.BLUE)]
    public void A_ball_is_held_a_moment_at_the_transformer_and_leaves_in_its_colour_or_that_colours_negative(
        string ball, FancyColorCodes after, FancyColorCodes paintBelow)
    {
        // The name is used twice: parsed for the drop, and pasted into the fixture's JSON, where
        // RED gives ["RED"] for the balls and ["drop 1 RED"] for the solution. It must therefore
        // be spelled exactly like the enum member.
        var code = Enum.Parse<FancyColorCodes>(ball);
        using var scene = GadgetScenes.Edited("transformer", ("balls", $"[\"{ball}\"]"), ("solution", $"[\"drop 1 {ball}\"]"));
        var transformer = scene.Gadget<ColorTransformer>("Transformer T");
        var dropped = scene.Drop('1', code);
        var fall = dropped.GetComponent<BallFall>()!;
        // The first freeze is the transformer catching the ball, since the position checks below
        // place it on the transformer's centre. The limit makes a ball that is never caught fail
        // here instead of running on.
        Assert.True(scene.Host.RunUntil(() => fall.IsFrozen, 120));
        var heldAt = scene.Host.Runtime.Clock.Time;
        Assert.Equal(transformer.Transform.Position.X, dropped.Transform.Position.X, 4);
        Assert.Equal(transformer.Transform.Position.Y, dropped.Transform.Position.Y, 4);
        // While held, the ball still has its old colour although the sound has already played: the
        // sound belongs to the catch, the recolouring to the release.
        Assert.Equal(code, dropped.GetComponent<BallColor>()!.FancyColor.code);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.COLOR_BALL));

        Assert.True(scene.Host.RunUntil(() => !fall.IsFrozen, 120));
        // The hold lasts 0.8 s. The state is only seen between frames, so one and a half sixtieths
        // of a second are allowed either way: 0.775 to 0.825.
        Assert.InRange(scene.Host.Runtime.Clock.Time - heldAt, 0.8 - 1.5 / 60, 0.8 + 1.5 / 60);
        var colour = dropped.GetComponent<BallColor>()!.FancyColor;
        Assert.Equal(after, colour.code);
        // The cross tells what the ball now does: a negative keeps it, negative purple turned plain blue loses it.
        Assert.Equal(after < 0, dropped.Transform.Find("X Mark")!.SceneObject.ActiveSelf);
        // The visible colour is plain blue in every row, even for NEGATIVE_BLUE; only the code and
        // the cross set a negative apart.
        Assert.Equal(GamePalette.ColorOf(FancyColorCodes.BLUE), colour.color);
        Assert.Contains((GameEvent.BALL_COLOR_WAS_CHANGED, transformer.SceneObject), scene.Events);
        Assert.True(scene.Part("Transformer T/ParticleHolder").GetComponent<Tintfall.Engine.Rendering.ParticleSystem>()!.ParticleCount > 0);

        scene.RunUntilStill();
        Assert.Equal(paintBelow, scene.Colour('b'));
        Assert.Equal(paintBelow, scene.Colour('c'));
        // Settled on its bar as what it is now: a negative purple turned blue is settled as a positive ball.
        Assert.True(fall.IsFrozen, $"the {after} ball lies on its bar unsettled");
    }

    [Fact]
    public void A_switched_off_transformer_lets_a_ball_by_unchanged_and_switching_sounds_only_on_a_change()
    {
        using var scene = GadgetScenes.Edited("transformer", ("legend/T/isTurnedOn", "false"));
        var transformer = scene.Gadget<ColorTransformer>("Transformer T");
        var glow = scene.Part("Transformer T/TurnedOnFX");
        Assert.False(glow.ActiveSelf);
        var ball = scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.Equal(FancyColorCodes.RED, ball.GetComponent<BallColor>()!.FancyColor.code);
        Assert.Equal(FancyColorCodes.RED, scene.Colour('c'));
        Assert.Equal(0, scene.Sounds(MainSoundPlayer.COLOR_BALL));

        // Each call is made twice so that the count of 1 proves the point: the repeat finds the
        // state already as asked and must stay silent.
        transformer.SwitchPressed();
        transformer.SwitchPressed();
        Assert.True(glow.ActiveSelf);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.TURN_ON_COLOR_TRANSFORMER));
        transformer.SwitchReleased();
        transformer.SwitchReleased();
        Assert.False(glow.ActiveSelf);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.TURN_OFF_COLOR_TRANSFORMER));
    }

    [Fact]
    public void Switching_the_transformer_off_while_it_holds_a_ball_still_lets_that_ball_go_recoloured_and_spares_the_next()
    {
        // Segment c shows what both balls did: the first leaves blue there, the second passes
        // unchanged and adds red, and the two mix to PURPLE.
        using var scene = GadgetScenes.Edited("transformer", ("balls", """["RED", "RED"]"""), ("legend/c/objective", "\"PURPLE\""));
        var transformer = scene.Gadget<ColorTransformer>("Transformer T");
        var first = scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => first.GetComponent<BallFall>()!.IsFrozen, 120));
        // The ball is frozen in the transformer at this moment. Switching off must not cancel a
        // hold already begun, or the ball would stay stuck or leave red.
        transformer.SwitchReleased();
        scene.RunUntilStill();
        Assert.Equal(FancyColorCodes.BLUE, first.GetComponent<BallColor>()!.FancyColor.code);

        scene.Host.RunSeconds(0.6);
        var second = scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.Equal(FancyColorCodes.RED, second.GetComponent<BallColor>()!.FancyColor.code);
        Assert.Equal(FancyColorCodes.PURPLE, scene.Colour('c'));
    }

    [Fact]
    public void The_search_waits_for_a_held_ball_to_be_let_go_before_it_takes_the_next_move()
    {
        using var session = new HeadlessLevel(LevelFixtures.Load("transformer"));
        // A held ball is motionless but its move is not over. If Play took the hold for rest, the
        // ball would still be red here and the level undecided.
        session.Play(SolutionMove.Drop('1', FancyColorCodes.RED));
        var ball = Assert.Single(session.Balls());
        Assert.Equal(FancyColorCodes.BLUE, ball.GetComponent<BallColor>()!.FancyColor.code);
        Assert.Equal(LevelOutcome.Won, session.Outcome);
    }

    [Fact]
    public void The_transformers_state_tells_the_solver_whether_it_is_on()
    {
        using var scene = new MainSceneDriver("transformer");
        var transformer = scene.Gadget<ColorTransformer>("Transformer T");
        // The two keys go into separate builders because AppendStateKey adds to what it is given.
        // If they were equal, a search comparing states by key would merge two positions that play
        // differently.
        var on = new System.Text.StringBuilder();
        transformer.AppendStateKey(on);
        transformer.SwitchReleased();
        var off = new System.Text.StringBuilder();
        transformer.AppendStateKey(off);
        Assert.NotEqual(on.ToString(), off.ToString());
    }

    [Fact]
    public void A_switch_turns_the_transformer_on_while_its_ball_holds_it_down_and_the_recoloured_ball_slips_past_a_bomb()
    {
        // transformer-switch: a switch on the left drives a blue transformer (off) above a red bomb on the right.
        using var scene = new MainSceneDriver("transformer-switch");
        var transformer = scene.Gadget<ColorTransformer>("Transformer T");
        var bomb = scene.Gadget<Bomb>("Bomb B");
        Assert.False(transformer.IsTurnedOn);
        // The yellow ball comes to rest on the switch and keeps it pressed, so the transformer is
        // still on once everything is still.
        scene.Drop('1', FancyColorCodes.YELLOW);
        scene.RunUntilStill();
        Assert.True(transformer.IsTurnedOn);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.TURN_ON_COLOR_TRANSFORMER));
        Assert.True(scene.Part("Transformer T/TurnedOnFX").ActiveSelf);

        scene.Host.RunSeconds(0.6);
        // This ball starts in the bomb's own colour. It meets the transformer first and reaches
        // the bomb blue, so the bomb must stay whole and the ball active.
        var red = scene.Drop('2', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.Equal(FancyColorCodes.BLUE, red.GetComponent<BallColor>()!.FancyColor.code);
        Assert.False(bomb.IsExploded);
        Assert.True(red.ActiveInHierarchy);
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
    }

    /// <summary>
    /// Taps must win each fixture in exactly the given number of moves: one drop for the first, two
    /// for the second, where one ball has to work the switch. The checker's problems become the
    /// failure message.
    /// </summary>
    [Theory]
    [InlineData("transformer", 1)]
    [InlineData("transformer-switch", 2)]
    public void The_fixture_passes_the_level_check_and_is_won_by_taps(string fixture, int moves)
    {
        var check = LevelChecker.Check(1, LevelFixtures.Load(fixture), SolverBounds.Default);
        Assert.True(check.Passed, string.Join("; ", check.Problems));
        Assert.Equal((LevelOutcome.Won, moves), GadgetScenes.PlayByTaps(fixture));
    }
}
