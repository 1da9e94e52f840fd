/*
 * Drives one level through its tunnel entry: wait until the entry is awake, tap it to open the
 * panel, then pick a ball, cancel or swipe. Each test builds its own SelectionScene from level
 * text and compares level time, move count, palette, panel state and the events seen. The waits
 * matter, since taps made too early are ignored and several effects follow their cause by a fixed
 * delay.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>A level played by taps on the tunnel entry, its panel balls and the cancel button.</summary>
public sealed class BallDropScenarioTests
{
    [Fact]
    public void A_picked_ball_spawns_half_a_second_after_the_tap_and_counts_one_move()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        // Just past the entry's wake-up: a tap at 3.1 is still ignored, while at 3.25 the
        // indicator is at full alpha.
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        Assert.True(entry.SelectionPanel.ActiveSelf);
        Assert.Contains(MainSoundPlayer.SHOW_SELECTOR_PANEL, scene.Sound.Played);
        scene.RunSeconds(1.6);

        var picked = entry.SelectionPanel.Transform.GetChild(1).SceneObject;
        // The touch is sent directly and only two frames are run, so that tappedAt stays close to
        // the tap.
        scene.Host.Touches.Tap(scene.ScreenOf(picked));
        scene.Host.RunFrames(2);
        var tappedAt = scene.Now;
        // The tap alone spends nothing: the move is not counted and both balls are still in the
        // palette until the spawn.
        Assert.Equal(0, scene.Moves);
        Assert.Equal(2, scene.Palette.BallCount());
        Assert.True(scene.Host.RunUntil(() => scene.Moves == 1));

        // The delay is half a second. The window leaves room for the frames between the touch and
        // tappedAt and for the frame on which the move is seen.
        Assert.InRange(scene.Now - tappedAt, 0.49, 0.52);
        var palette = scene.Palette.Balls();
        // Child 1 was the second ball of the panel, so the first colour is what remains.
        Assert.Equal([FancyColorCodes.BLUE], palette.Select(b => b.code));
        Assert.False(entry.SelectionPanel.ActiveSelf);
        scene.RunSeconds(0.3);
        // Read a little later because the shown number follows the move count only after the
        // counter's animation has got going.
        Assert.Equal(1, scene.Gui.MoveCountShown);
    }

    [Fact]
    public void The_entry_stays_dimmed_for_its_first_seconds_and_invites_a_tap_two_seconds_after()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        // Still inside the dimmed phase, so the tap below must leave the panel closed and the
        // alpha at 0.2.
        scene.RunUntilLevelTime(3.1);
        scene.Tap(entry.IndicatorButton);
        Assert.False(entry.SelectionPanel.ActiveSelf);
        Assert.Equal(0.2f, entry.IndicatorButton.GetComponent<SpriteRenderer>()!.Color.A, 3);

        scene.RunUntilLevelTime(3.25);
        Assert.Equal(1f, entry.IndicatorButton.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.False(entry.IndicatorAnimationContainer.ActiveSelf);
        // Two seconds after the wake-up at about 3.25 with no tap in between, which is what starts
        // the inviting animation.
        scene.RunUntilLevelTime(5.25);
        Assert.True(entry.IndicatorAnimationContainer.ActiveSelf);
        scene.Tap(entry.IndicatorButton);
        Assert.True(entry.SelectionPanel.ActiveSelf);
        Assert.False(entry.IndicatorButton.ActiveSelf);
    }

    [Fact]
    public void The_cancel_button_comes_after_one_and_a_half_seconds_and_closes_the_panel_without_a_move()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        var cancel = scene.Buttons.cancelSelectorBtn!;
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        var openedAt = scene.Now;
        Assert.True(scene.Host.RunUntil(() => cancel.ActiveSelf));
        Assert.InRange(scene.Now - openedAt, 1.45, 1.55);

        scene.Tap(cancel);
        // The cancel button goes at once, but the panel stays active while it closes, so its state
        // is checked both before and after the 0.55 s.
        Assert.False(cancel.ActiveSelf);
        Assert.Contains(MainSoundPlayer.CANCEL_SELECTOR_PANEL, scene.Sound.Played);
        Assert.True(entry.SelectionPanel.ActiveSelf);
        scene.RunSeconds(0.55);
        Assert.False(entry.SelectionPanel.ActiveSelf);
        Assert.True(scene.Saw(GameEvent.BALL_SELECTOR_CANCELED));
        Assert.Equal(0, scene.Moves);
        // A cancel gives everything back: no move, both balls, and an entry that can be tapped
        // again.
        Assert.Equal(2, scene.Palette.BallCount());
        Assert.True(entry.IndicatorButton.ActiveSelf);
        Assert.False(entry.IndicatorButton.GetComponent<QlnButton>()!.Disabled);
    }

    [Fact]
    public void A_swipe_soon_after_opening_closes_the_panel_and_the_cancel_button_never_shows()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        scene.RunSeconds(0.5);
        // Made 0.5 s after opening, well before the cancel button is due at 1.5 s. The two seconds
        // that follow run past that moment, so a timer left running would show the button and fail
        // the test.
        scene.Swipe(new(-1.5f, -2f), new(1.5f, -2f));
        scene.RunSeconds(2);
        Assert.False(entry.SelectionPanel.ActiveSelf);
        Assert.False(scene.Buttons.cancelSelectorBtn!.ActiveSelf);
        Assert.True(scene.Saw(GameEvent.BALL_SELECTOR_CANCELED));
        Assert.Equal(0, scene.Moves);
    }

    [Fact]
    public void The_last_ball_leaves_the_entry_dark_for_good()
    {
        // The quotes are part of the level text. One ball in place of the usual two means that the
        // first drop empties the palette.
        using var scene = new SelectionScene(ScenarioLevels.Straight(balls: "\"BLUE\"", solution: "\"drop 1 BLUE\""));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        scene.RunSeconds(1.6);
        scene.Tap(entry.SelectionPanel.Transform.GetChild(0).SceneObject);
        // Long enough for the drop to be counted and for the entry to wake again if it were going
        // to.
        scene.RunSeconds(4);
        Assert.Equal(1, scene.Moves);
        Assert.True(entry.IndicatorButton.GetComponent<QlnButton>()!.Disabled);
        scene.Tap(entry.IndicatorButton);
        Assert.False(entry.SelectionPanel.ActiveSelf);
    }

    [Fact]
    public void After_a_restart_is_on_its_way_a_cancel_no_longer_wakes_the_entry()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        // Raised while the panel is open, so the entry has heard of the restart before the swipe
        // cancels.
        scene.Fixture.Bus.TriggerEvent(GameEvent.RESTART_ON_ROUTE, null);
        scene.Swipe(new(-1.5f, -2f), new(1.5f, -2f));
        scene.RunSeconds(1);
        Assert.False(entry.SelectionPanel.ActiveSelf);
        // The cancel still closes the panel, but it no longer enables the entry as it would
        // without the restart.
        Assert.False(entry.FreeToEnable);
        Assert.True(entry.IndicatorButton.GetComponent<QlnButton>()!.Disabled);
    }

    [Fact]
    public void The_move_counter_stays_hidden_at_zero_then_pulses_and_shows_each_move()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var counter = scene.Host.Scene.Find(Tintfall.Game.Scenes.Main.InterfaceBuilder.CANVAS_NAME)!.Transform.Find("Gameplay")!.Find("Move Count")!.Find("Move Count Text")!;
        var label = counter.SceneObject.GetComponent<UILabel>()!;
        var animator = counter.SceneObject.GetComponent<Tintfall.Engine.Animation.Animator>()!;
        Assert.False(label.Enabled);
        scene.RunUntilLevelTime(3.3);
        scene.Tap(scene.Entry('1').IndicatorButton);
        scene.RunSeconds(1.6);
        scene.Tap(scene.Entry('1').SelectionPanel.Transform.GetChild(0).SceneObject);
        Assert.True(scene.Host.RunUntil(() => scene.Moves == 1));
        // On the frame of the move only the flag is set and the label is still hidden. By 0.27 s
        // later the label shows the number and the flags have swapped from show to hide.
        Assert.True(animator.GetBool("show"));
        Assert.False(label.Enabled);
        scene.RunSeconds(0.27);
        Assert.True(label.Enabled);
        Assert.Equal("1", label.Text);
        Assert.True(animator.GetBool("hide"));
        Assert.False(animator.GetBool("show"));
    }
}
