/*
 * Drives scripted swipes through the whole chain on a real level and checks the level's angle and
 * move count instead of recorded clicks. The constructor swaps the level's interface for one with
 * separate left and right buttons, then adds a camera, an event system and an input controller.
 * Swipe plays a stroke to its end, and TurnEnds waits for the rotation that may follow.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.Input;

/// <summary>Swipes on a real level: through the split, the controller, the interface and the level's rotator.</summary>
public sealed class SwipeTurnsLevelTests : IDisposable
{
    /// <summary>
    /// The middle of the 540 by 960 screen, so strokes of 250 px sideways or 400 px upwards stay on
    /// it.
    /// </summary>
    static readonly Vector2 Centre = new(270f, 480f);
    readonly TinyLevel level;
    readonly FakeRotateButtons buttons;

    public SwipeTurnsLevelTests()
    {
        level = new TinyLevel();
        buttons = ReplaceInterface();
        level.Scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        var eventSystem = level.Scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        eventSystem.AddComponent<QlnEventSystem>();
        var input = level.Scene.CreateObject("Input");
        // The controller is attached while its object is inactive and switched on last, when its
        // event system is in place.
        input.SetActive(false);
        input.AddComponent(new InputController { eventSystemHolder = eventSystem });
        input.SetActive(true);
    }

    /// <summary>The level's own stand-in cannot tell its two buttons apart; this one can.</summary>
    FakeRotateButtons ReplaceInterface()
    {
        Component.Destroy(level.Scene.Find("Gui"));
        // A frame passes after the destroy so that the old "Gui" is gone before a new object takes
        // its name.
        level.Host.RunFrames(1);
        var gui = level.Scene.CreateObject("Gui");
        var fake = gui.AddComponent<FakeRotateButtons>();
        gui.AddComponent<GuiController>();
        level.Host.RunFrames(1);
        return fake;
    }

    public void Dispose() => level.Dispose();

    void Swipe(float dx, float dy)
    {
        // Eight frames are about 0.13 s, well inside the swipe's time limit.
        level.Host.Touches.Drag(Centre, Centre + new Vector2(dx, dy), 8);
        level.Host.RunFrames(level.Host.Touches.PlannedFrames);
    }

    /// <summary>
    /// False means the level was still turning after 300 frames, so callers must assert the result.
    /// </summary>
    bool TurnEnds() => level.Host.RunUntil(() => !level.Rotator.IsRotating, 300);

    [Fact]
    public void A_left_swipe_turns_the_level_counter_clockwise_and_counts_a_move()
    {
        Swipe(-250f, 0f);
        // A turn takes about 0.85 s, so it is still under way when the swipe's frames have run.
        Assert.True(level.Rotator.IsRotating);
        Assert.True(TurnEnds());
        Assert.Equal(90f, level.Level.Transform.Rotation);
        Assert.Equal(LevelOrientation.W, level.Properties.Orientation);
        Assert.Equal(1, level.Properties.TheStarSystem.moveCount);
    }

    [Fact]
    public void While_the_rotate_buttons_are_off_a_swipe_turns_nothing()
    {
        buttons.DisableRotateButtons();
        Swipe(250f, 0f);
        Assert.False(level.Rotator.IsRotating);
        // One second is longer than a whole turn, so one that began late would show in the angle.
        level.Host.RunFrames(60);
        Assert.Equal(0f, level.Level.Transform.Rotation);
        Assert.Equal(0, level.Properties.TheStarSystem.moveCount);
    }

    [Fact]
    public void An_upward_swipe_turns_nothing()
    {
        // 400 / 960 is about 0.42, so this is a genuine swipe and not a stroke rejected as too
        // short.
        Swipe(0f, 400f);
        level.Host.RunFrames(60);
        Assert.Equal(0f, level.Level.Transform.Rotation);
    }
}
