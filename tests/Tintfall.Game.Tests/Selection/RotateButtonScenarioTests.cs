/*
 * Checks when the rotate buttons of a level accept input, by acting on a SelectionScene and then
 * reading button state, recorded events and the move count. Most scenarios first run to level time
 * 3.3 s, when the buttons have started to answer. Delays are measured from the recorded time of an
 * event to the first polled moment the buttons are enabled again. Since recorded events are never
 * cleared, a second turn is awaited by counting ROTATION_DONE and not by asking Saw.
 */
using System.Numerics;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>The rotate buttons of a level scene, pressed and swiped for by scripted touches.</summary>
public sealed class RotateButtonScenarioTests
{
    /// <summary>
    /// Left to right below the middle of the screen; passed in reverse order, the same two points
    /// make the left swipe.
    /// </summary>
    static readonly Vector2 SwipeFrom = new(-1.5f, -2f), SwipeTo = new(1.5f, -2f);

    [Fact]
    public void Both_buttons_slide_in_and_take_taps_only_from_2_7_seconds_after_the_set_up()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        var left = scene.Buttons.rotateLeftBtn!;
        // The level lands about 2.6 s in; the buttons follow half a second later.
        scene.RunUntilLevelTime(3.1);
        // Tap plays three frames of its own, so this early tap is over before the next wait, which
        // ends at 3.25 s.
        scene.Tap(left);
        Assert.False(scene.Saw(GameEvent.ROTATION_STARTED));
        Assert.Equal(0.2f, left.GetComponent<Tintfall.Engine.Rendering.SpriteRenderer>()!.Color.A, 3);

        scene.RunUntilLevelTime(3.25);
        scene.Tap(left);
        Assert.True(scene.Saw(GameEvent.ROTATION_STARTED));
        Assert.True(scene.Buttons.RotateLeftIsDisabled());
        scene.RunUntilLevelTime(3.8);
        Assert.Equal(RotateButtonsAnimations.LEFT_VISIBLE_POS, left.Transform.Position);
        Assert.Equal(RotateButtonsAnimations.RIGHT_VISIBLE_POS, scene.Buttons.rotateRightBtn!.Transform.Position);
    }

    /// <summary>
    /// The level file's longer-delay flag picks the wait: 0.2 s without it, 0.85 s with it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2)]
    [InlineData(true, 0.85)]
    public void After_a_turn_the_buttons_come_back_after_the_level_s_delay(bool longDelay, double delay)
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH", longDelay: longDelay));
        scene.RunUntilLevelTime(3.3);
        scene.Tap(scene.Buttons.rotateRightBtn!);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.ROTATION_DONE)));
        var doneAt = scene.Events.Find(e => e.Code == GameEvent.ROTATION_DONE).At;
        Assert.True(scene.Host.RunUntil(() => !scene.Buttons.RotateButtonsAreDisabled()));
        // The buttons are polled as the scene runs, so the measured wait gets 0.02 s of play
        // either way: 0.18 to 0.22 s for the short delay.
        Assert.InRange(scene.Now - doneAt, delay - 0.02, delay + 0.02);
        Assert.Equal(1, scene.Moves);
    }

    [Fact]
    public void The_buttons_stay_off_while_the_dropped_ball_falls_and_return_after_the_state_update()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        Assert.True(scene.Buttons.RotateButtonsAreDisabled());
        scene.RunSeconds(1.6);
        scene.Tap(entry.SelectionPanel.Transform.GetChild(0).SceneObject);
        var enabledWhileFalling = false;
        var fallFrames = 0;
        // The 20 s limit ends the loop if the event never comes. Find would then return a default
        // entry with time 0, and the range check at the end would fail.
        while (!scene.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET) && scene.Now < 20)
        {
            scene.Host.RunFrames(1);
            // Frames before the pick has counted as a move are left out, so only the ball's way
            // down is judged.
            if (scene.Moves == 0) continue;
            fallFrames++;
            enabledWhileFalling |= !scene.Buttons.RotateButtonsAreDisabled();
        }
        // Without this the next assert could pass on no evidence, as the flag starts out false and
        // changes only in counted frames.
        Assert.True(fallFrames > 10);
        Assert.False(enabledWhileFalling);
        var updateAt = scene.Events.Find(e => e.Code == GameEvent.LEVEL_NOT_COMPLETED_YET).At;
        Assert.True(scene.Host.RunUntil(() => !scene.Buttons.RotateButtonsAreDisabled()));
        Assert.InRange(scene.Now - updateAt, 0.18, 0.22);
    }

    [Fact]
    public void A_panel_opened_inside_the_re_enable_wait_after_a_turn_keeps_the_buttons_off_until_its_ball_lands()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(scene.Buttons.rotateRightBtn!);
        Assert.True(scene.Host.RunUntil(() => !scene.Buttons.RotateButtonsAreDisabled()));
        scene.Tap(scene.Buttons.rotateLeftBtn!);
        // Saw would already be true from the first turn, so the second one has to be counted.
        Assert.True(scene.Host.RunUntil(() => scene.Events.Count(e => e.Code == GameEvent.ROTATION_DONE) == 2));
        // The right turn and the left turn cancel out, so the entry is back in the orientation
        // where its indicator can be tapped.
        var backAtN = scene.Now;

        scene.Tap(entry.IndicatorButton);
        Assert.True(scene.Saw(GameEvent.BALL_SELECTOR_PRESSED));
        // Guards the premise: if the tap came after the wait had run out, the scenario would no
        // longer cover a panel opened inside it.
        Assert.True(scene.Now - backAtN < 0.2, "the panel must open before the buttons' 0.2 s wait is over");
        var enabledBeforeLanding = false;
        var picked = false;
        while (!scene.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET) && scene.Now < 30)
        {
            scene.Host.RunFrames(1);
            enabledBeforeLanding |= !scene.Buttons.RotateButtonsAreDisabled();
            // The pick waits until 1.8 s after the second turn, giving the panel time to grow in,
            // and the flag makes sure it is tapped only once.
            if (picked || scene.Now - backAtN < 1.8) continue;
            scene.Tap(entry.SelectionPanel.Transform.GetChild(0).SceneObject);
            picked = true;
        }
        // Two turns and one drop each count as a move.
        Assert.Equal(3, scene.Moves);
        Assert.False(enabledBeforeLanding);
    }

    [Fact]
    public void A_qualifying_event_while_a_ball_falls_leaves_the_buttons_off()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        scene.RunUntilLevelTime(3.3);
        scene.Gui.DisableRotateButtons();
        // A made-up id is enough to make the level count a ball as falling; no ball has to be
        // dropped. The 0.5 s that follow are well beyond the usual 0.2 s wait, so buttons still
        // off are held off by the ball.
        scene.Controller.FallingBalls.AddFallingBallId(-1);
        scene.Fixture.Bus.TriggerEvent(GameEvent.BALL_SELECTOR_CANCELED, null);
        scene.RunSeconds(0.5);
        Assert.True(scene.Buttons.RotateButtonsAreDisabled());
        scene.Controller.FallingBalls.RemoveFallingBallId(-1);
        scene.Fixture.Bus.TriggerEvent(GameEvent.BALL_SELECTOR_CANCELED, null);
        scene.RunSeconds(0.1);
        // This second event comes 0.1 s into the wait begun by the first and starts the wait
        // afresh. After another 0.15 s the first wait would be over (0.25 s), yet the buttons are
        // still off; 0.07 s later, 0.22 s after the second event, they are on.
        scene.Fixture.Bus.TriggerEvent(GameEvent.LEVEL_NOT_COMPLETED_YET, null);
        scene.RunSeconds(0.15);
        Assert.True(scene.Buttons.RotateButtonsAreDisabled());
        scene.RunSeconds(0.07);
        Assert.False(scene.Buttons.RotateButtonsAreDisabled());
    }

    [Fact]
    public void A_just_right_level_has_one_centred_button_and_ignores_a_left_swipe()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("JUST_RIGHT"));
        scene.RunUntilLevelTime(3.8);
        Assert.False(scene.Buttons.rotateLeftBtn!.ActiveSelf);
        Assert.Equal(RotateButtonsAnimations.SINGLE_VISIBLE_POS, scene.Buttons.rotateRightBtn!.Transform.Position);

        // The ignored swipe goes first, because Saw would stay true once the right swipe had
        // started a turn.
        scene.Swipe(SwipeTo, SwipeFrom);
        Assert.False(scene.Saw(GameEvent.ROTATION_STARTED));
        scene.Swipe(SwipeFrom, SwipeTo);
        Assert.True(scene.Saw(GameEvent.ROTATION_STARTED));
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.ROTATION_DONE)));
        Assert.Equal(LevelOrientation.E, scene.Properties.Orientation);
    }

    [Fact]
    public void A_turn_away_from_the_entry_swaps_its_indicator_for_the_passive_mark_and_back()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(scene.Buttons.rotateLeftBtn!);
        // The indicator is disabled as soon as the turn starts, but it is exchanged for the
        // passive mark only once the turn is done.
        Assert.True(entry.IndicatorButton.GetComponent<QlnButton>()!.Disabled);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.ROTATION_DONE)));
        Assert.False(entry.IndicatorButton.ActiveSelf);
        Assert.True(entry.TunnelEntryIndicator.ActiveSelf);

        // The way back needs the rotate buttons on again; a tap during the wait would start no
        // turn.
        Assert.True(scene.Host.RunUntil(() => !scene.Buttons.RotateButtonsAreDisabled()));
        scene.Tap(scene.Buttons.rotateRightBtn!);
        Assert.True(scene.Host.RunUntil(() => scene.Events.Count(e => e.Code == GameEvent.ROTATION_DONE) == 2));
        Assert.True(entry.IndicatorButton.ActiveSelf);
        Assert.False(entry.TunnelEntryIndicator.ActiveSelf);
        Assert.False(entry.IndicatorButton.GetComponent<QlnButton>()!.Disabled);
    }
}
