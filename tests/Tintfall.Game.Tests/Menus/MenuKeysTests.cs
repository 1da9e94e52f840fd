/*
 * Drives the menus through a key walker laid over a touch walker, so key presses and taps act on
 * the same running game. Most tests start from the settled title screen, press keys or choose a
 * button, and then read the focused object, the ring or the scene name. Waiting for a button to
 * settle comes before relying on it, because a menu that is still coming in offers nothing to
 * focus. Two tests leave the keys aside and ask about the button under the pointer instead.
 */
using Tintfall.Engine.Input;
using Tintfall.Game.Input.Focus;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.Walkthroughs;

namespace Tintfall.Game.Tests.Menus;

/// <summary>The menus by keys: where the focus goes, when its ring shows, and what Escape means on each screen.</summary>
public sealed class MenuKeysTests
{
    /// <summary>
    /// Waits for the five named controls one by one, so a test can press keys at once. The key
    /// walker works on the returned walk, and the caller has to dispose that walk.
    /// </summary>
    static (TouchWalk Walk, KeyWalk Keys) TitleScreen()
    {
        var walk = new TouchWalk([TouchWalk.GameLevel(1)]);
        walk.Open(Constants.SCENE_MAIN_MENU);
        var keys = new KeyWalk(walk);
        foreach (var name in new[] { "Chapter 1 Button", "Chapter 2 Button", "Music Toggle", "Colour Shapes Toggle", "Sound FX Toggle" }) keys.WaitUntilSettled(walk.Game.Object(name));
        return (walk, keys);
    }

    [Fact]
    public void The_title_screen_goes_in_reading_order_and_round_and_Shift_Tab_goes_back()
    {
        var (walk, keys) = TitleScreen();
        using var _ = walk;
        var order = new List<string>();
        // Six presses over five controls: the sixth has to land on the first one again, which
        // proves that the order goes round.
        for (var i = 0; i < 6; i++)
        {
            keys.Press(Key.Tab);
            order.Add(keys.Focused!.Name);
        }
        Assert.Equal(["Chapter 1 Button", "Chapter 2 Button", "Music Toggle", "Colour Shapes Toggle", "Sound FX Toggle", "Chapter 1 Button"], order);
        keys.Press(Key.Tab, shift: true);
        Assert.Equal("Sound FX Toggle", keys.Focused!.Name);
        // Arrow keys move from where Shift+Tab left the focus: two steps left along the toggles,
        // then up to the chapter buttons.
        keys.Press(Key.Left);
        Assert.Equal("Colour Shapes Toggle", keys.Focused!.Name);
        keys.Press(Key.Left);
        Assert.Equal("Music Toggle", keys.Focused!.Name);
        keys.Press(Key.Up);
        Assert.Equal("Chapter 2 Button", keys.Focused!.Name);
    }

    [Fact]
    public void The_ring_shows_only_after_a_key_the_first_Enter_presses_nothing_and_a_touch_hides_it()
    {
        var (walk, keys) = TitleScreen();
        using var _ = walk;
        var focus = keys.Focus;
        // The ring is checked twice throughout, as the focus state and as the scene object that is
        // drawn, since the two could drift apart.
        Assert.False(focus.RingShown);
        Assert.False(walk.Game.Object("Keyboard Focus").Transform.Find("Focus Ring")!.SceneObject.ActiveSelf);

        // With nothing focused yet, Enter only gives the first button the focus. The unchanged
        // scene name shows that the chapter was not opened.
        keys.Press(Key.Enter);
        Assert.Equal("Chapter 1 Button", keys.Focused!.Name);
        Assert.Equal(Constants.SCENE_MAIN_MENU, walk.Game.Scene.Name);
        Assert.True(walk.Game.Object("Keyboard Focus").Transform.Find("Focus Ring")!.SceneObject.ActiveSelf);

        walk.Host.Touches.Tap(new System.Numerics.Vector2(20f, 500f));
        // The touch needs frames to be processed before the ring can react to it.
        walk.Host.RunFrames(3);
        Assert.False(focus.RingShown);
        Assert.False(walk.Game.Object("Keyboard Focus").Transform.Find("Focus Ring")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_colour_shapes_toggle_on_the_title_screen_turns_them_on_and_saves_them_at_once()
    {
        var (walk, keys) = TitleScreen();
        using var _ = walk;
        var shapes = Game.Colour.ColourShapes.Of(walk.Host.Runtime);
        var toggle = walk.Game.Object("Colour Shapes Toggle");
        Assert.False(shapes.On);
        Assert.False(toggle.Transform.Find("On")!.SceneObject.ActiveSelf);

        keys.Choose(toggle);

        Assert.True(shapes.On);
        Assert.True(toggle.Transform.Find("On")!.SceneObject.ActiveSelf);
        // A second Preferences over the same storage rules out a value held only by the toggle.
        // The file is then read from disk while the title screen is still open, so the save cannot
        // have waited for a scene change or for quitting.
        Assert.True(new Game.Persistence.Preferences(walk.Host.Runtime.Storage.Preferences).AreColourShapesOn());
        Assert.Contains("colour_shapes_state", File.ReadAllText(Path.Combine(walk.Host.Runtime.Storage.Path, "preferences.json")));
    }

    [Fact]
    public void The_pointer_finds_a_pressable_button_only_where_a_tap_would_press_one()
    {
        var (walk, keys) = TitleScreen();
        using var _ = walk;
        var scene = walk.Game.Scene;
        Assert.True(PressableAt.Any(scene, walk.Game.ScreenOf(walk.Game.UIButtonOf("Chapter 1 Button"))));
        Assert.True(PressableAt.Any(scene, walk.Game.ScreenOf(walk.Game.UIButtonOf("Music Toggle"))));
        Assert.False(PressableAt.Any(scene, new System.Numerics.Vector2(270f, 700f))); // the title

        keys.Choose(walk.Game.Object("Chapter 1 Button"));
        walk.Game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
        keys.WaitUntilSettled(walk.Game.LevelButton(0));
        // A fresh game has only the first level open, so two buttons of the same kind give
        // opposite answers.
        Assert.True(PressableAt.Any(walk.Game.Scene, walk.Game.ScreenOf(walk.Game.LevelButton(0))));
        Assert.False(PressableAt.Any(walk.Game.Scene, walk.Game.ScreenOf(walk.Game.LevelButton(1)))); // locked
    }

    /// <summary>The window asks this every frame, so it must not search the scene or allocate.</summary>
    [Fact]
    public void Asking_for_the_pointer_s_button_allocates_nothing_in_a_scene_without_world_buttons()
    {
        var (walk, _) = TitleScreen();
        using var _w = walk;
        var scene = walk.Game.Scene;
        var empty = new System.Numerics.Vector2(10f, 950f);
        var chapter = walk.Game.ScreenOf(walk.Game.UIButtonOf("Chapter 1 Button"));
        // One call of each kind beforehand keeps one-time costs, such as static setup on first
        // use, out of the measurement.
        PressableAt.Any(scene, empty);
        PressableAt.Any(scene, chapter);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The loop makes 200 calls, half on an empty spot and half on a button, and even one small
        // allocation would fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            PressableAt.Any(scene, empty);
            PressableAt.Any(scene, chapter);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Escape_does_nothing_on_the_title_screen_and_goes_back_from_the_level_selection()
    {
        var (walk, keys) = TitleScreen();
        using var _ = walk;
        keys.Press(Key.Escape);
        // Two seconds give a wrongly started scene change time to show itself.
        walk.Host.RunSeconds(2);
        Assert.Equal(Constants.SCENE_MAIN_MENU, walk.Game.Scene.Name);
        // Escape has no meaning here, so unlike Enter or Tab it must not bring up the ring.
        Assert.False(keys.Focus.RingShown);

        keys.Choose(walk.Game.Object("Chapter 2 Button"));
        walk.Game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_2);
        keys.WaitUntilSettled(walk.Game.Object("Back Button"));
        keys.Press(Key.Escape);
        walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
    }

    [Fact]
    public void A_button_not_yet_shown_or_locked_takes_no_focus()
    {
        // Built by hand because TitleScreen would wait until the buttons have settled, and this
        // test needs the moment before that.
        using var walk = new TouchWalk([TouchWalk.GameLevel(1), TouchWalk.GameLevel(2)], LevelSelectionTests.Seen(0, 0));
        walk.Open(Constants.SCENE_MAIN_MENU);
        var keys = new KeyWalk(walk);
        // The menu is still coming in: nothing can be pressed, so the ring has nowhere to go.
        keys.Press(Key.Tab);
        Assert.Null(keys.Focused);

        keys.Choose(walk.Game.Object("Chapter 1 Button"));
        walk.Game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
        keys.WaitUntilSettled(walk.Game.LevelButton(0));
        keys.WaitUntilSettled(walk.Game.Object("Back Button"));
        var reached = new HashSet<string>();
        // The set swallows repeats as the focus goes round, so the number of presses need not
        // match the number of stops. Each press must still leave something focused.
        for (var i = 0; i < 8; i++)
        {
            keys.Press(Key.Tab);
            reached.Add(keys.Focused!.Name);
        }
        Assert.Contains(walk.Game.LevelButton(0).Name, reached);
        Assert.DoesNotContain(walk.Game.LevelButton(1).Name, reached);
        Assert.Contains("Back Button", reached);
    }
}
