/*
 * Checks how strokes are told from taps and what a swipe broadcasts. Most tests script a drag on
 * the rig's screen, play it through and read the recorded clicks; others call BSplit.GetPointerUp
 * from a small component or drive Swipe directly. The screen is 540 by 960 pixels, a swipe must
 * cover more than 40 % of one side within 0.5 s, and travel along the other side must stay below
 * 40 %. An accepted swipe cancels the selector first and then, if sideways and allowed, asks for a
 * turn.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Input;

public class SwipeTests
{
    /// <summary>
    /// Half a second at 60 frames per second, the longest a swipe may last.
    /// </summary>
    const int FRAMES_PER_HALF_SECOND = 30;
    static readonly Vector2 Start = new(100f, 300f);

    /// <summary>
    /// The limits are 216 px across and 384 px down. 217 / 540 is about 0.402 and passes, while 216
    /// / 540 is exactly 0.4 and does not.
    /// </summary>
    [Theory]
    [InlineData(216f, 0f, FRAMES_PER_HALF_SECOND, false)] // exactly 40 % of the width
    [InlineData(217f, 0f, FRAMES_PER_HALF_SECOND, true)]
    [InlineData(243f, 0f, 36, false)] // 45 % in 0.6 s: too slow
    [InlineData(217f, 0f, FRAMES_PER_HALF_SECOND + 1, false)] // one frame past 0.5 s
    [InlineData(217f, 384f, 10, false)] // vertical travel of exactly 40 % of the height: not straight
    [InlineData(217f, 383f, 10, true)]
    public void A_sideways_stroke_turns_the_level_only_beyond_its_limits(float dx, float dy, int frames, bool turns)
    {
        using var rig = new InputRig();
        rig.AddGui();
        rig.Touches.Drag(Start, Start + new Vector2(dx, dy), frames);
        rig.Play();
        // A rejected stroke sends nothing at all, not even the cancel.
        Assert.Equal(turns ? [Constants.CANCEL_SELECTOR, Constants.ROTATE_RIGHT] : [], rig.ClickedUids);
    }

    [Theory]
    [InlineData(-217f, 0f, Constants.ROTATE_LEFT)]
    [InlineData(217f, 0f, Constants.ROTATE_RIGHT)]
    [InlineData(0f, 385f, null)]
    [InlineData(0f, -385f, null)]
    public void Every_swipe_cancels_the_selector_and_only_sideways_ones_turn(float dx, float dy, string? turn)
    {
        using var rig = new InputRig();
        rig.AddGui();
        // Leaves room for each stroke on the screen: x runs from 103 to 537 and y from 115 to 885.
        var from = new Vector2(320f, 500f);
        rig.Touches.Drag(from, from + new Vector2(dx, dy), 5);
        rig.Play();
        Assert.Equal(turn is null ? [Constants.CANCEL_SELECTOR] : [Constants.CANCEL_SELECTOR, turn], rig.ClickedUids);
        // A swipe has no pressed button, so its broadcasts carry null.
        Assert.All(rig.Clicks, c => Assert.Null(c.Pressed));
    }

    [Theory]
    [InlineData(true, false, -217f)]
    [InlineData(false, true, 217f)]
    public void A_swipe_towards_a_disabled_rotate_button_only_cancels(bool leftDisabled, bool rightDisabled, float dx)
    {
        using var rig = new InputRig();
        var buttons = rig.AddGui();
        buttons.LeftDisabled = leftDisabled;
        buttons.RightDisabled = rightDisabled;
        // The stroke starts at x = 320 and runs towards the one disabled button; the cancel must
        // still go out.
        rig.Touches.Drag(Start + new Vector2(220f, 0f), Start + new Vector2(220f + dx, 0f), 5);
        rig.Play();
        Assert.Equal([Constants.CANCEL_SELECTOR], rig.ClickedUids);
    }

    [Fact]
    public void Without_an_interface_a_swipe_cannot_turn_the_level()
    {
        using var rig = new InputRig();
        // 300 / 540 is about 0.56, well over the limit, so only the missing interface can hold
        // back the turn.
        rig.Touches.Drag(Start, Start + new Vector2(300f, 0f), 5);
        rig.Play();
        Assert.Equal([Constants.CANCEL_SELECTOR], rig.ClickedUids);
    }

    [Fact]
    public void A_swipe_that_begins_on_a_button_never_presses_it_and_lets_it_go()
    {
        using var rig = new InputRig();
        rig.AddGui();
        var button = rig.Button(Constants.SELECT_BALL_1, new Vector2(-1.5f, 0f), scaleAnimation: true);
        var other = rig.Button(Constants.SELECT_BALL_2, new Vector2(1.5f, 0f));
        rig.Touches.Drag(rig.ScreenOf(button), rig.ScreenOf(other) + new Vector2(10f, 0f), 6);
        // One frame puts the finger down without finishing the stroke, which lets the press
        // animation be seen at 1.2 times the size.
        rig.Host.RunFrames(1);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 5);
        rig.Play();
        Assert.Equal([Constants.CANCEL_SELECTOR, Constants.ROTATE_RIGHT], rig.ClickedUids);
        // The button must shrink back although it never receives a click.
        Assert.Equal(1f, button.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_stroke_too_slow_for_a_swipe_ends_as_a_release_where_the_finger_lifts()
    {
        using var rig = new InputRig();
        rig.AddGui();
        var button = rig.Button(Constants.SELECT_BALL_4, new Vector2(1.5f, 0f));
        var end = rig.ScreenOf(button);
        // 45 % of the width in 0.6 s is long enough but too slow. The press goes to the button
        // under the lifted finger, although the finger went down elsewhere.
        rig.Touches.Drag(end - new Vector2(243f, 0f), end, 36);
        rig.Play();
        Assert.Equal([(Constants.SELECT_BALL_4, button.SceneObject)], rig.Clicks);
    }

    /// <summary>Reads touches the way the level-selection scenes do: taps only, no swipe handler.</summary>
    sealed class TapOnlyReader : Component
    {
        public List<Vector3> Released { get; } = new();
        /// <summary>
        /// The null stands in the swipe handler's place, which makes BSplit report strokes as
        /// releases.
        /// </summary>
        protected override void Update() => BSplit.GetPointerUp(Runtime, (p, _) => Released.Add(p), null);
    }

    [Fact]
    public void Without_a_swipe_handler_every_stroke_is_a_release_even_with_swipes_enabled()
    {
        using var rig = new InputRig();
        rig.AddGui();
        var reader = rig.Scene.CreateObject("LevelSelectionInput").AddComponent<TapOnlyReader>();
        rig.Touches.Drag(Start, Start + new Vector2(300f, 0f), 5);
        rig.Play();
        // Confirms that swipes are switched on, so the missing handler alone explains the release.
        Assert.True(BSplit.isSwipeEnabled);
        Assert.Equal([new Vector3(Start + new Vector2(300f, 0f), 0f)], reader.Released);
    }

    [Fact]
    public void The_duration_is_kept_in_ticks_of_100_ns()
    {
        var swipe = new Swipe();
        swipe.SetupSwipeDuration(0.5f);
        // 0.5 s times 10,000,000 ticks per second.
        Assert.Equal(5_000_000L, swipe.duration);
        swipe.InitSwipe(Vector2.Zero, 1_000L);
        var screen = new Vector2(100f, 100f);
        // Started at tick 1,000, this ends exactly 5,000,000 ticks later and still counts; the
        // next call is one tick over. The distance is 50 / 100 = 0.5 in both.
        Assert.Equal(Swipe.SwipeDirection.RIGHT, swipe.EndSwipe(new Vector2(50f, 0f), 5_001_000L, screen));
        Assert.Equal(Swipe.SwipeDirection.NONE, swipe.EndSwipe(new Vector2(50f, 0f), 5_001_001L, screen));
    }

    /// <summary>
    /// The inputs are already fractions of the screen. Both axes over 0.4 is diagonal, 0.39 is
    /// short, and exactly 0.4 is not yet enough.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.41f, -0.41f)]
    [InlineData(0.39f, 0.39f)]
    [InlineData(0f, 0.4f)]
    [InlineData(-0.4f, 0f)]
    public void Diagonal_short_or_borderline_strokes_have_no_direction(float dx, float dy) =>
        Assert.Equal(Swipe.SwipeDirection.NONE, new Swipe().ComputeSwipeDirection(new Vector2(dx, dy)));
}
