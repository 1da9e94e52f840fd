/*
 * Scripts touches against the buttons of an InputRig and checks which presses come out of
 * InputController.OnClick, which the rig records in Clicks. Planned touch frames have no effect
 * until the host runs them, either a few at a time to look at a state in between, or all at once
 * through Play or Tap. The button under the finger at release is the one reported, while the scale
 * animation shows which button is held meanwhile.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Input;

public class ButtonPressTests
{
    [Fact]
    public void A_tap_counts_on_release_and_is_delivered_in_that_frame_only()
    {
        using var rig = new InputRig();
        var button = rig.Button(Constants.SELECT_BALL_1, new Vector2(1f, 2f));
        var at = rig.ScreenOf(button);

        // This plans five frames: one Began, three idle, one Ended. Running four must give no
        // click, and the fifth gives it.
        rig.Touches.Frame(new Touch(0, TouchPhase.Began, at)).Idle(3).Frame(new Touch(0, TouchPhase.Ended, at));
        rig.Host.RunFrames(4);
        Assert.Empty(rig.Clicks);
        rig.Host.RunFrames(1);
        Assert.Equal([(Constants.SELECT_BALL_1, button.SceneObject)], rig.Clicks);
        // Further frames must not deliver the press again, so the event system has to clear its
        // UID and pressed object after delivery.
        rig.Host.RunFrames(5);
        Assert.Single(rig.Clicks);
        Assert.Equal("", rig.EventSystem.buttonUID);
        Assert.Null(rig.EventSystem.PressedObject);
    }

    [Fact]
    public void A_cancelled_touch_releases_nothing()
    {
        using var rig = new InputRig();
        var button = rig.Button(Constants.SELECT_BALL_1, Vector2.Zero);
        var at = rig.ScreenOf(button);
        // The touch ends over the same button where Ended would count as a click, so the phase
        // alone makes the difference.
        rig.Touches.Frame(new Touch(0, TouchPhase.Began, at)).Frame(new Touch(0, TouchPhase.Canceled, at));
        rig.Play();
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_over_another_presses_the_other()
    {
        using var rig = new InputRig();
        var a = rig.Button(Constants.SELECT_BALL_1, new Vector2(-1f, 0f), scaleAnimation: true);
        var b = rig.Button(Constants.SELECT_BALL_2, new Vector2(1f, 0f), scaleAnimation: true);

        // The Began frame is run by itself so that the held scale can be read: 1.2 for the button
        // under the finger, 1 for the other.
        rig.Touches.Frame(new Touch(0, TouchPhase.Began, rig.ScreenOf(a)));
        rig.Host.RunFrames(1);
        Assert.Equal(1.2f, a.Transform.LocalScale.X, 5);
        Assert.Equal(1f, b.Transform.LocalScale.X, 5);

        rig.Touches.Drag(rig.ScreenOf(a), rig.ScreenOf(b), 10);
        rig.Play();
        // Where the finger lifts decides, not where it landed, and the button it left has shrunk
        // back to rest.
        Assert.Equal([(Constants.SELECT_BALL_2, b.SceneObject)], rig.Clicks);
        Assert.Equal(1f, a.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Releasing_over_empty_space_records_nothing_and_puts_every_button_back_at_rest()
    {
        using var rig = new InputRig();
        var first = rig.Button(Constants.SELECT_BALL_1, new Vector2(-1f, 0f), scaleAnimation: true);
        var last = rig.Button(Constants.SELECT_BALL_2, new Vector2(1f, 0f), scaleAnimation: true);
        // The button registered second is the one pressed, so resetting just the first in the list
        // would not pass.
        rig.Touches.Frame(new Touch(0, TouchPhase.Began, rig.ScreenOf(last)));
        rig.Host.RunFrames(1);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), last.Transform.LocalScale);

        // At 96 pixels per world unit, 150 pixels is about 1.56 units up, well outside a one-unit
        // box even at its held scale of 1.2.
        rig.Touches.Frame(new Touch(0, TouchPhase.Ended, rig.ScreenOf(last) + new Vector2(0f, 150f)));
        rig.Play();
        Assert.Empty(rig.Clicks);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(Vector3.One, last.Transform.LocalScale);
    }

    [Fact]
    public void A_disabled_button_is_dimmed_and_never_pressed_until_enabled_again()
    {
        using var rig = new InputRig();
        var button = rig.Button(Constants.ROTATE_LEFT, Vector2.Zero, scaleAnimation: true);
        var renderer = button.GetComponent<SpriteRenderer>()!;

        button.DisableButton();
        // Disabling lowers only the alpha, from 1 to 0.2; red, green and blue keep the values the
        // rig gave the sprite.
        Assert.Equal(new Rgba(0.9f, 0.5f, 0.2f, 0.2f), renderer.Color);
        rig.Touches.Frame(new Touch(0, TouchPhase.Began, rig.ScreenOf(button)));
        rig.Host.RunFrames(1);
        // A disabled button must not even grow under the finger, so the press is ignored from
        // Began on, not just at release.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        rig.Touches.Frame(new Touch(0, TouchPhase.Ended, rig.ScreenOf(button)));
        rig.Play();
        Assert.Empty(rig.Clicks);

        button.EnableButton();
        Assert.Equal(new Rgba(0.9f, 0.5f, 0.2f, 1f), renderer.Color);
        rig.Tap(button);
        Assert.Equal([Constants.ROTATE_LEFT], rig.ClickedUids);
    }

    [Fact]
    public void Of_two_buttons_sharing_a_uid_the_one_under_the_finger_is_reported()
    {
        using var rig = new InputRig();
        rig.Button(Constants.GUI_BALL_1, new Vector2(-1.5f, 0f));
        var second = rig.Button(Constants.GUI_BALL_1, new Vector2(1.5f, 0f));
        rig.Tap(second);
        // The UID is the same for both buttons, so only the recorded object can show that the
        // right one was found.
        Assert.Equal([(Constants.GUI_BALL_1, second.SceneObject)], rig.Clicks);
    }

    [Fact]
    public void A_button_configured_as_default_takes_its_tag_as_uid()
    {
        using var rig = new InputRig();
        // The tag must be set before the button wakes, as it is read in place of the default UID;
        // the rig builds objects inactive for this reason.
        var button = rig.Button(QlnButton.DEFAULT_UID, Vector2.Zero, tag: Constants.SELECT_BALL_3);
        Assert.Equal(Constants.SELECT_BALL_3, button.UID);
        rig.Tap(button);
        Assert.Equal([Constants.SELECT_BALL_3], rig.ClickedUids);
    }

    [Fact]
    public void Registering_again_keeps_one_entry_with_the_last_uid_and_destroying_removes_it()
    {
        using var rig = new InputRig();
        var button = rig.Button(Constants.GUI_BALL_1, Vector2.Zero);
        // The rig has already registered the button once. Changing the UID and registering again
        // must update that entry, not add a second one that would still answer to the old UID.
        button.AssignUID(Constants.GUI_BALL_4);
        button.AssignEventSystem(rig.EventSystemObject);
        Assert.Single(rig.EventSystem.buttons);
        rig.Tap(button);
        Assert.Equal([Constants.GUI_BALL_4], rig.ClickedUids);

        // The screen point is taken while the button exists. The frame after Destroy lets the
        // removal happen, and the tap on the empty spot must add nothing to the one earlier click.
        var at = rig.ScreenOf(button);
        Component.Destroy(button.SceneObject);
        rig.Host.RunFrames(1);
        Assert.Empty(rig.EventSystem.buttons);
        rig.Touches.Tap(at);
        rig.Play();
        Assert.Single(rig.Clicks);
    }

    [Fact]
    public void Two_touches_ending_over_two_buttons_in_one_frame_deliver_only_the_later()
    {
        using var rig = new InputRig();
        var a = rig.Button(Constants.SELECT_BALL_1, new Vector2(-1f, 0f));
        var b = rig.Button(Constants.SELECT_BALL_2, new Vector2(1f, 0f));
        // Both touches end in the same frame, but the event system has just one buttonUID and one
        // PressedObject, so the later touch overwrites the earlier.
        rig.Touches
            .Frame(new Touch(0, TouchPhase.Began, rig.ScreenOf(a)), new Touch(1, TouchPhase.Began, rig.ScreenOf(b)))
            .Frame(new Touch(0, TouchPhase.Ended, rig.ScreenOf(a)), new Touch(1, TouchPhase.Ended, rig.ScreenOf(b)));
        rig.Play();
        Assert.Equal([(Constants.SELECT_BALL_2, b.SceneObject)], rig.Clicks);
    }
}
