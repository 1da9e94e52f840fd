/*
 * Checks the lookup that turns a number or a button id into a screen point, and the tap made at
 * that point. The helpers tap only when the lookup succeeds, so a key without a target leaves the
 * scene as it was. What a number means depends on the state: entries while no panel is open, the
 * panel's balls once one is.
 */
using System.Numerics;
using Tintfall.Game.Colour;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>Keys tap where the on-screen button is drawn, so they reach only what a finger there would.</summary>
public sealed class KeyboardTapTests
{
    /// <summary>
    /// An unmatched number is passed over silently, and the tests rely on that to show that nothing
    /// happens.
    /// </summary>
    static void PressNumber(SelectionScene scene, int number)
    {
        if (KeyboardTaps.TryFindNumbered(scene.Scene, number, out var at)) TapAt(scene, at);
    }

    static void PressButton(SelectionScene scene, string uid)
    {
        if (KeyboardTaps.TryFindButton(scene.Scene, uid, out var at)) TapAt(scene, at);
    }

    static void TapAt(SelectionScene scene, Vector2 at)
    {
        scene.Host.Touches.Tap(at);
        scene.Host.RunFrames(3);
    }

    [Fact]
    public void Numbers_count_entries_from_the_left_and_then_the_open_panel_s_balls()
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\", \"GREEN\""));
        scene.RunUntilLevelTime(3.3);
        // The level has two entries, so 3 matches nothing while no panel is open.
        PressNumber(scene, 3);
        Assert.False(scene.Entry('1').SelectionPanel.ActiveSelf);
        // Numbers go by position and not by the entry's own name: the second from the left is
        // entry '1'.
        PressNumber(scene, 2);
        Assert.True(scene.Entry('1').SelectionPanel.ActiveSelf);
        Assert.False(scene.Entry('2').SelectionPanel.ActiveSelf);

        scene.RunSeconds(1.6);
        // The same 3 that did nothing before now means the third ball, GREEN, which leaves BLUE
        // and RED.
        PressNumber(scene, 3);
        Assert.True(scene.Host.RunUntil(() => scene.Moves == 1));
        Assert.Equal([FancyColorCodes.BLUE, FancyColorCodes.RED], scene.Palette.Balls().Select(b => b.code));
    }

    [Fact]
    public void A_number_before_the_entry_wakes_and_an_arrow_before_the_buttons_do_nothing()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        // Before the wake-up, so both the entry and the rotate buttons must ignore their keys.
        scene.RunUntilLevelTime(2.5);
        PressNumber(scene, 1);
        PressButton(scene, Constants.ROTATE_LEFT);
        Assert.False(scene.Entry('1').SelectionPanel.ActiveSelf);
        Assert.False(scene.Saw(GameEvent.ROTATION_STARTED));

        scene.RunUntilLevelTime(3.3);
        // The same key works after the wake-up, which shows that the earlier press failed because
        // of the time and not the lookup.
        PressButton(scene, Constants.ROTATE_LEFT);
        Assert.True(scene.Saw(GameEvent.ROTATION_STARTED));
    }

    [Fact]
    public void Escape_reaches_the_cancel_button_only_once_it_is_shown()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        PressNumber(scene, 1);
        scene.RunSeconds(0.5);
        // Half a second after opening the button is not up yet, so there is no point to tap. The
        // next wait brings the total to 1.6 s, past its delay of 1.5 s.
        Assert.False(KeyboardTaps.TryFindButton(scene.Scene, Constants.CANCEL_SELECTOR, out _));
        scene.RunSeconds(1.1);
        PressButton(scene, Constants.CANCEL_SELECTOR);
        scene.RunSeconds(0.6);
        Assert.False(entry.SelectionPanel.ActiveSelf);
        Assert.True(scene.Saw(GameEvent.BALL_SELECTOR_CANCELED));
    }
}
