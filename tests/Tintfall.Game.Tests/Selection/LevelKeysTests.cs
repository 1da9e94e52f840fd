/*
 * Sends real key presses to the level scene and checks the taps, menus and focus they lead to.
 * Wide supplies a level that is already awake with two entries and three balls, and Press gives
 * each key a few frames to take effect. The same key does different things by state: Escape
 * cancels or pauses, and the arrows turn the level or move the focus. Many steps therefore first
 * wait until a menu or button is ready.
 */
using System.Numerics;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>The level scene's own keys, pressed as keys: they tap where their buttons are drawn, one after another.</summary>
public sealed class LevelKeysTests
{
    /// <summary>
    /// The frames let the resulting touch begin and end, so separate calls do not run into each
    /// other.
    /// </summary>
    static void Press(SelectionScene scene, Key key, bool shift = false)
    {
        scene.Host.Keys.Press(new KeyPress(key, shift));
        scene.Host.RunFrames(3);
    }

    /// <summary>
    /// Runs past the wake-up, so that keys for entries and rotate buttons work from the first
    /// press. The caller disposes the scene.
    /// </summary>
    static SelectionScene Wide()
    {
        var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\", \"GREEN\""));
        scene.RunUntilLevelTime(3.3);
        return scene;
    }

    [Fact]
    public void Keys_pressed_on_each_other_s_release_frames_land_on_the_entries_they_name()
    {
        using var scene = Wide();
        // Both points are looked up before any key is pressed, because the numbers stand for balls
        // once a panel is open.
        Assert.True(KeyboardTaps.TryFindNumbered(scene.Scene, 1, out var leftEntry));
        Assert.True(KeyboardTaps.TryFindNumbered(scene.Scene, 2, out var rightEntry));
        var downs = new List<Vector2>();

        // All three are queued with no frame between them, so the scene has to spread the taps out
        // itself.
        scene.Host.Keys.Press(Key.Escape).Press(Key.Digit1).Press(Key.Digit2);
        for (var frame = 0; frame < 8; frame++)
        {
            // One frame at a time, because a touch is in its Began phase for a single frame and a
            // longer step would miss it.
            scene.Host.RunFrames(1);
            downs.AddRange(scene.Host.Runtime.Input.Touches.Where(t => t.Phase == TouchPhase.Began).Select(t => t.Position));
        }

        // Escape with no panel open pauses: the pause button is the first tap, then both entries in order.
        Assert.Equal(3, downs.Count);
        Assert.Equal([leftEntry, rightEntry], downs.Skip(1));
    }

    [Fact]
    public void Escape_closes_the_panel_once_its_cancel_shows_and_otherwise_pauses_and_resumes()
    {
        using var scene = Wide();
        var entry = scene.Entry('1');
        Press(scene, Key.Digit2);
        Assert.True(entry.SelectionPanel.ActiveSelf);

        // The panel is open but its cancel button is not up yet, so this press must neither close
        // the panel nor pause the game.
        Press(scene, Key.Escape);
        Assert.Equal(ShownMenu.GAMEPLAY, scene.Gui.Shown);
        Assert.True(entry.SelectionPanel.ActiveSelf);

        scene.RunSeconds(1.6);
        Press(scene, Key.Escape);
        scene.RunSeconds(0.6);
        Assert.False(entry.SelectionPanel.ActiveSelf);
        Assert.True(scene.Saw(GameEvent.BALL_SELECTOR_CANCELED));

        // With the panel gone the same key now pauses.
        Press(scene, Key.Escape);
        Assert.Equal(ShownMenu.PAUSE, scene.Gui.Shown);
        // The resume button cannot be pressed as soon as the menu is up, and an earlier Escape
        // would be lost.
        scene.Host.RunUntil(() => PauseMenuButton(scene, "Resume").Interactable);
        Press(scene, Key.Escape);
        Assert.NotEqual(ShownMenu.PAUSE, scene.Gui.Shown);
    }

    [Fact]
    public void P_pauses_and_resumes_and_the_arrows_move_the_focus_in_the_pause_menu_instead_of_turning()
    {
        using var scene = Wide();
        Press(scene, Key.P);
        Assert.Equal(ShownMenu.PAUSE, scene.Gui.Shown);
        var resume = PauseMenuButton(scene, "Resume");
        // Waits until the menu has faded in as well, so the focus keys act on a menu that is
        // ready.
        scene.Host.RunUntil(() => resume.Interactable && resume.DrawColor.A > 0.99f);

        Press(scene, Key.Left);
        Press(scene, Key.Down);
        // Left must not have started a rotation. Down has moved the focus to Retry, and Up below
        // brings it back to the resume button.
        Assert.False(scene.Saw(GameEvent.ROTATION_STARTED));
        Assert.Equal("Retry", scene.Focus.Focused.Interface?.Name);
        Press(scene, Key.Up);
        Assert.Same(resume, scene.Focus.Focused.Interface);

        Press(scene, Key.P);
        Assert.NotEqual(ShownMenu.PAUSE, scene.Gui.Shown);
        // The menu state and the clock are both awaited, since the level's timers do not run
        // normally until the time scale is back at 1.
        scene.Host.RunUntil(() => scene.Gui.Shown == ShownMenu.GAMEPLAY && scene.Host.Runtime.Clock.TimeScale == 1f);
        scene.RunSeconds(1.5);
        // The arrow that only moved the focus during the pause turns the level again.
        Press(scene, Key.Left);
        Assert.True(scene.Saw(GameEvent.ROTATION_STARTED));
    }

    [Fact]
    public void Tab_goes_over_what_a_tap_could_press_now_and_skips_the_dimmed_rotate_buttons_while_a_ball_falls()
    {
        using var scene = Wide();
        var seen = TabRound(scene);
        Assert.Contains("RotateLeft", seen);
        Assert.Contains("RotateRight", seen);
        Assert.Contains(CanvasHandler.PAUSE_BUTTON, seen);
        Assert.DoesNotContain("Resume", seen);

        // Opens the panel of the second entry from the left. Digit1 further down then picks its
        // first ball.
        Press(scene, Key.Digit2);
        scene.RunSeconds(0.6);
        Press(scene, Key.Digit1);
        scene.RunSeconds(0.1);
        // Starts about 0.15 s after the pick, before the half-second spawn delay is over, so the
        // rotate buttons have to be out of the order from early on.
        var falling = TabRound(scene);
        Assert.DoesNotContain("RotateLeft", falling);
        Assert.DoesNotContain("RotateRight", falling);
    }

    [Fact]
    public void The_pause_menu_s_colour_shapes_toggle_turns_them_on_and_the_panel_balls_show_their_shapes()
    {
        using var scene = Wide();
        Press(scene, Key.P);
        var toggle = PauseMenuButton(scene, "Colour Shapes Toggle");
        // Waits for scale as well as alpha, so the toggle has finished coming in before it is
        // used.
        scene.Host.RunUntil(() => toggle.Interactable && toggle.DrawColor.A > 0.99f && toggle.Transform.LocalScale.X > 0.99f);
        // Tabs until the toggle has the focus, ten times at most, so a toggle that cannot be
        // reached fails the checks below instead of looping forever.
        for (var i = 0; i < 10 && scene.Focus.Focused.Interface != toggle; i++) Press(scene, Key.Tab);
        Press(scene, Key.Enter);

        Assert.True(Game.Colour.ColourShapes.Of(scene.Host.Runtime).On);
        Assert.Equal("Colour shapes: On", toggle.SceneObject.GetComponentInChildren<UILabel>()!.Text);
        // Asks the focus rules themselves whether the resume button can be pressed, so P is sent
        // only when it will be accepted.
        var resume = new Tintfall.Game.Input.Focus.FocusTarget(PauseMenuButton(scene, "Resume"), null);
        scene.Host.RunUntil(() => resume.IsPressable(scene.Scene));
        Press(scene, Key.P);
        scene.Host.RunUntil(() => scene.Gui.Shown == ShownMenu.GAMEPLAY && scene.Host.Runtime.Clock.TimeScale == 1f);
        scene.RunSeconds(1.5);
        Press(scene, Key.Digit2);
        scene.RunSeconds(1);
        var balls = scene.Entry('1').GetComponent<Game.Selection.GUIBalls>()!.Balls;
        Assert.Equal(3, balls.Count);
        // Inactive marks are searched too, so a shape that exists but is hidden fails on its
        // active state and not on a missing component.
        Assert.All(balls, b => Assert.True(b.GetComponentInChildren<Game.Colour.GlyphMark>(includeInactive: true)!.parts[0].SceneObject.ActiveInHierarchy));
    }

    /// <summary>Tabs once round the whole order and names what the ring sat on.</summary>
    static List<string> TabRound(SelectionScene scene)
    {
        var names = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            Press(scene, Key.Tab);
            var f = scene.Focus.Focused;
            var name = f.Interface?.Name ?? f.World?.UID ?? "";
            // A repeated name means the round is complete: A, B, C, A gives A, B, C wherever it
            // started. Twelve presses bound the loop, and a focus with no name counts once as an
            // empty one.
            if (names.Contains(name)) break;
            names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// Reached by path from the canvas, so a button of the same name in another menu is not picked
    /// up. A wrong name throws.
    /// </summary>
    static UIButton PauseMenuButton(SelectionScene scene, string name) =>
        scene.Object(Tintfall.Game.Scenes.Main.InterfaceBuilder.CANVAS_NAME).Transform.Find("Pause Menu")!.Find(name)!.SceneObject.GetComponent<UIButton>()!;
}
