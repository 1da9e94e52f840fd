/*
 * Checks the level's rotator on a small real level. The constructor subscribes to the event bus
 * and writes each start and end of a turn into a list, as text that captures orientation and move
 * count at that instant. Tests then call RotateClicked, or press through an InputController, and
 * run frames until IsRotating drops. xUnit creates a new instance for each test, so the level and
 * the list start fresh.
 */
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.Input;

/// <summary>Quarter turns of the level: where they stop, what they announce and count, and how they meet a paused clock.</summary>
public sealed class LevelRotatorTests : IDisposable
{
    readonly TinyLevel level = new();
    readonly List<string> events = new();

    public LevelRotatorTests() =>
        EventBus.Subscribe(level.Entry, (code, _) =>
        {
            // The text is built while the event is being raised, so it shows whether the move had
            // been counted yet.
            if (code == GameEvent.ROTATION_DONE) events.Add($"done {level.Properties.Orientation} moves {level.Properties.TheStarSystem.moveCount}");
            if (code == GameEvent.ROTATION_STARTED) events.Add("started");
        });

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Puts the level at a quarter-turn angle before a turn begins, and recomputes the orientation
    /// so that it agrees with the new angle.
    /// </summary>
    void StartAt(float angle)
    {
        level.Level.Transform.LocalRotation = angle;
        level.Properties.ComputeOrientation();
    }

    /// <summary>
    /// Left adds 90 degrees and right subtracts 90, wrapped to stay below 360: 270 plus 90 gives 0,
    /// and 0 minus 90 gives 270. Orientation follows the angle: 0 is N, 90 is W, 180 is S and 270
    /// is E.
    /// </summary>
    [Theory]
    [InlineData(0f, Constants.ROTATE_LEFT, 90f, LevelOrientation.W)]
    [InlineData(270f, Constants.ROTATE_LEFT, 0f, LevelOrientation.N)]
    [InlineData(90f, Constants.ROTATE_LEFT, 180f, LevelOrientation.S)]
    [InlineData(180f, Constants.ROTATE_LEFT, 270f, LevelOrientation.E)]
    [InlineData(0f, Constants.ROTATE_RIGHT, 270f, LevelOrientation.E)]
    [InlineData(270f, Constants.ROTATE_RIGHT, 180f, LevelOrientation.S)]
    [InlineData(90f, Constants.ROTATE_RIGHT, 0f, LevelOrientation.N)]
    [InlineData(180f, Constants.ROTATE_RIGHT, 90f, LevelOrientation.W)]
    public void A_turn_ends_exactly_on_its_stop_angle_and_counts_one_move_after_announcing_it(float from, string uid, float stop, LevelOrientation next)
    {
        StartAt(from);
        level.Rotator.RotateClicked(uid, null);
        // The cap keeps a turn that never ends from hanging the test: the count then leaves the
        // loop at 301 and fails the range check below.
        var frames = 0;
        while (level.Rotator.IsRotating && frames++ < 300) level.Host.RunFrames(1);

        Assert.Equal(stop, level.Level.Transform.Rotation);
        Assert.Equal(next, level.Properties.Orientation);
        // "moves 0" in the event against a count of 1 afterwards pins the order: announce first,
        // count second.
        Assert.Equal(["started", $"done {next} moves 0"], events);
        Assert.Equal(1, level.Properties.TheStarSystem.moveCount);
        Assert.Equal([MainSoundPlayer.LEVEL_ROTATION, MainSoundPlayer.LEVEL_ROTATION_FINISHED], level.Sound.Played);
        Assert.InRange(frames, 45, 60); // about 0.85 s at 60 frames per second
    }

    [Fact]
    public void The_end_of_a_turn_shakes_the_camera_and_puts_it_back()
    {
        var camera = level.Driver.Shake.Transform;
        var rest = camera.LocalPosition;
        level.Rotator.RotateClicked(Constants.ROTATE_RIGHT, null);
        Assert.True(level.Host.RunUntil(() => !level.Rotator.IsRotating, 300));
        Assert.True(level.Driver.Shake.Enabled);
        // The shake is enabled as the turn ends but needs frames of its own before the camera has
        // moved.
        level.Host.RunFrames(2);
        Assert.NotEqual(rest, camera.LocalPosition);
        level.Host.RunSeconds(0.25);
        Assert.Equal(rest, camera.LocalPosition);
        Assert.False(level.Driver.Shake.Enabled);
    }

    [Fact]
    public void A_press_that_names_no_direction_changes_nothing()
    {
        level.Rotator.RotateClicked("SelectBall1", null);
        level.Rotator.RotateClicked("rotateleft", null);
        // Frames run so that a turn starting late would be noticed too.
        level.Host.RunFrames(5);
        Assert.False(level.Rotator.IsRotating);
        Assert.Equal(0f, level.Level.Transform.Rotation);
        Assert.Empty(events);
        Assert.Empty(level.Sound.Played);
    }

    [Fact]
    public void An_injected_press_turns_the_level_like_a_button_and_cancelling_is_not_a_press()
    {
        // Nothing here connects the controller to the rotator, so the turn below shows that the
        // rotator itself listens for the broadcast.
        var input = level.Scene.CreateObject("Input").AddComponent<InputController>();
        input.FakePress("CancelSelector", null);
        Assert.False(level.Rotator.IsRotating);
        input.FakePress(Constants.ROTATE_RIGHT, null);
        Assert.True(level.Rotator.IsRotating);
    }

    [Theory]
    [InlineData(0f, Constants.ROTATE_LEFT)]
    [InlineData(270f, Constants.ROTATE_LEFT)] // starts on the angle its end test waits for
    public void A_turn_holds_still_while_the_clock_is_paused_and_resumes_after(float from, string uid)
    {
        StartAt(from);
        // Paused before the press, so the turn starts under a stopped clock; frames still run, but
        // game time does not advance.
        level.Host.Runtime.Clock.TimeScale = 0f;
        level.Rotator.RotateClicked(uid, null);
        level.Host.RunFrames(10);
        Assert.Equal(from, level.Level.Transform.Rotation);
        level.Host.RunFrames(20);
        // After 30 paused frames the turn must still be pending, also when it starts from 270.
        Assert.True(level.Rotator.IsRotating);

        level.Host.Runtime.Clock.TimeScale = 1f;
        Assert.True(level.Host.RunUntil(() => !level.Rotator.IsRotating, 120));
        Assert.Equal(1, level.Properties.TheStarSystem.moveCount);
    }

    [Fact]
    public void A_long_frame_that_carries_the_level_past_its_stop_still_ends_exactly_on_it()
    {
        // Steps of a third of a second do not divide a turn of about 0.85 s evenly, so the last
        // frame overshoots and the angle has to be set to the stop.
        level.Host.FrameStep = 1.0 / 3.0;
        level.Turn(Constants.ROTATE_RIGHT);
        Assert.Equal(270f, level.Level.Transform.Rotation);
        Assert.Equal(LevelOrientation.E, level.Properties.Orientation);
    }
}
