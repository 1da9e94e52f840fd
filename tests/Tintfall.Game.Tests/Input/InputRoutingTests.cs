/*
 * Checks which button uids InputController passes on to the subscribers of its static OnClick
 * event, and what object comes with them. A press enters by one of three ways: a scripted tap on a
 * button in the rig, a direct FakePress call, or CancelSelector. The rig records what is broadcast
 * as uid and object pairs in Clicks, which the tests compare as a whole, so an extra, missing or
 * reordered broadcast fails them.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Input;

public class InputRoutingTests
{
    /// <summary>
    /// CANCEL_SELECTOR belongs here because a real tap on it is broadcast, although FakePress
    /// refuses the same uid.
    /// </summary>
    public static TheoryData<string> RoutedUids => new()
    {
        Constants.SELECT_BALL_1, Constants.SELECT_BALL_5, Constants.GUI_BALL_1, Constants.GUI_BALL_6,
        Constants.ROTATE_LEFT, Constants.ROTATE_RIGHT, Constants.CANCEL_SELECTOR,
    };

    [Theory]
    [MemberData(nameof(RoutedUids))]
    public void A_tapped_gameplay_button_reaches_the_listeners_with_its_object(string uid)
    {
        using var rig = new InputRig();
        var button = rig.Button(uid, new Vector2(0f, -2f));
        rig.Tap(button);
        Assert.Equal([(uid, button.SceneObject)], rig.Clicks);
    }

    /// <summary>
    /// "selectball1" differs from the routed "SelectBall1" only in case, so the match must be
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("PlayButton")]
    [InlineData("selectball1")]
    [InlineData(QlnButton.DEFAULT_UID)]
    public void A_button_outside_the_gameplay_vocabulary_is_not_broadcast(string uid)
    {
        using var rig = new InputRig();
        rig.Tap(rig.Button(uid, Vector2.Zero));
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void The_menu_background_swallows_taps_on_the_buttons_beneath_it()
    {
        using var rig = new InputRig();
        var entry = rig.Button(Constants.SELECT_BALL_1, Vector2.Zero);
        // Shares the entry's x and y, so only depth and the enlarged scale below let it take the
        // tap.
        var background = rig.Button(Constants.PWGO_BACKGROUND, Vector2.Zero, z: -1f);
        background.Transform.LocalScale = new Vector3(12f, 12f, 1f);
        rig.Tap(entry);
        // Empty also means that the background's own uid is not broadcast.
        Assert.Empty(rig.Clicks);

        // The second tap is the control: it proves the entry could be hit, so the earlier silence
        // came from the background.
        background.SceneObject.SetActive(false);
        rig.Tap(entry);
        Assert.Equal([Constants.SELECT_BALL_1], rig.ClickedUids);
    }

    [Theory]
    [InlineData(Constants.SELECT_BALL_2, true)]
    [InlineData(Constants.GUI_BALL_3, true)]
    [InlineData(Constants.ROTATE_LEFT, true)]
    [InlineData(Constants.ROTATE_RIGHT, true)]
    [InlineData(Constants.CANCEL_SELECTOR, false)]
    [InlineData(Constants.PWGO_BACKGROUND, false)]
    [InlineData("", false)]
    public void An_injected_press_passes_only_selection_and_rotate_uids(string uid, bool delivered)
    {
        using var rig = new InputRig();
        var gadget = rig.Scene.CreateObject("RotationButton");
        rig.Controller!.FakePress(uid, gadget);
        // The object passed in must come back out unchanged, even though it is not the button that
        // the uid names.
        Assert.Equal(delivered ? [(uid, gadget)] : [], rig.Clicks);
    }

    [Fact]
    public void An_injected_rotation_ignores_the_rotate_buttons_state()
    {
        using var rig = new InputRig();
        // Disabled buttons stop a swipe from turning the level, but FakePress does not consult
        // them.
        rig.AddGui().DisableRotateButtons();
        rig.Controller!.FakePress(Constants.ROTATE_LEFT, null);
        Assert.Equal([Constants.ROTATE_LEFT], rig.ClickedUids);
    }

    [Fact]
    public void Cancel_selector_is_broadcast_without_an_object()
    {
        using var rig = new InputRig();
        rig.Controller!.CancelSelector();
        // CancelSelector gets through where FakePress with the same uid would not. The cast gives
        // the null a type inside the tuple.
        Assert.Equal([(Constants.CANCEL_SELECTOR, (SceneObject?)null)], rig.Clicks);
    }

    [Fact]
    public void Without_an_event_system_holder_the_controller_does_nothing()
    {
        using var rig = new InputRig(withController: false);
        // No eventSystemHolder is assigned here, which is the condition under test.
        var controller = rig.Scene.CreateObject("InputController").AddComponent<InputController>();
        rig.AddGui();
        var button = rig.Button(Constants.SELECT_BALL_1, Vector2.Zero);
        rig.Tap(button);
        // 490 px in 4 frames is far beyond the swipe limits, so a working controller would at
        // least broadcast a cancel.
        rig.Touches.Drag(new Vector2(10f, 300f), new Vector2(500f, 300f), 4);
        rig.Play();
        Assert.Null(controller.eventSystem);
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void A_broadcast_runs_the_listeners_in_subscription_order_as_they_were_when_it_began()
    {
        using var rig = new InputRig();
        var heard = new List<string>();
        ButtonClickDelegate late = (uid, _) => heard.Add("late " + uid);
        // Assigned before the lambda because the lambda refers to the variable to unsubscribe
        // itself.
        ButtonClickDelegate early = null!;
        early = (uid, _) =>
        {
            heard.Add("early " + uid);
            InputController.OnClick -= early;
            // Delegates are immutable, so removing a handler replaces the event's list while the
            // running broadcast finishes the old one. "late" is therefore still called for the
            // first press, and neither handler for the second.
            InputController.OnClick -= late;
        };
        InputController.OnClick += early;
        InputController.OnClick += late;

        rig.Controller!.FakePress(Constants.SELECT_BALL_1, null);
        rig.Controller!.FakePress(Constants.SELECT_BALL_2, null);
        Assert.Equal(["early SelectBall1", "late SelectBall1"], heard);
        Assert.Equal([Constants.SELECT_BALL_1, Constants.SELECT_BALL_2], rig.ClickedUids);
    }
}
