/*
 * Drives the pause, level-complete and game-over menus by taps and checks what each leaves behind:
 * time scale, rotate buttons, music requests and the level instance. Playing brings a walk from
 * the chapter view into the first level, and each test then pauses, wins or loses from there. The
 * current level and its controller are reached through static members of TouchWalk, so a test
 * keeps the old level in a local before a retry and compares references to see that a new one was
 * built.
 */
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>The in-level menus of the real level scene, reached from the chapter view and pressed by taps alone.</summary>
public class LevelMenuWalkTests
{
    const string PauseButton = "Gameplay/Pause Button";

    /// <summary>Into level 1 of chapter 1, seen before, with nothing won yet.</summary>
    static TouchWalk Playing(params LevelDefinition[] levels)
    {
        var walk = new TouchWalk(levels, Menus.LevelSelectionTests.Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        return walk;
    }

    static QuillonHandler RotateButtons(TouchWalk walk) => walk.Game.Find<QuillonHandler>();

    /// <summary>"junction" offers only the left rotate button; an open panel is what switches it off before the pause.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resume_brings_the_rotate_buttons_back_only_if_they_were_enabled_before_the_pause(bool panelOpenBefore)
    {
        using var walk = Playing(LevelFixtures.Load("junction"));
        var buttons = RotateButtons(walk);
        // The button is not enabled from the start, and a pause before it wakes would make both
        // rows begin alike.
        walk.RunUntil(() => !buttons.RotateLeftIsDisabled(), "the rotate button never woke");
        if (panelOpenBefore) walk.OpenPanel('1');
        Assert.Equal(panelOpenBefore, buttons.RotateLeftIsDisabled());

        walk.Press(PauseButton);
        Assert.True(buttons.RotateLeftIsDisabled());
        walk.Press("Pause Menu/Resume");

        Assert.Equal(panelOpenBefore, buttons.RotateLeftIsDisabled());
        // Resume does not start time at once. Game time stands still here, so the wait below is in
        // real seconds, and 1.25 of them are enough for the scale to be back at 1.
        Assert.Equal(0f, walk.Clock.TimeScale);
        walk.RunRealSeconds(1.25);
        Assert.Equal(1f, walk.Clock.TimeScale);
        walk.WaitUntilPressable(PauseButton);
        // Checked a second time because the end of the resume, when the pause button returns,
        // could still switch the rotate button.
        Assert.Equal(panelOpenBefore, buttons.RotateLeftIsDisabled());
    }

    /// <summary>
    /// Once time runs again after a resume the level moves on while the pause button is still on its
    /// way back: a lit entry or an enabled rotate button tapped then must react, not be swallowed by the
    /// background of a menu that has long gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_time_runs_again_after_a_resume_a_lit_entry_or_rotate_button_takes_a_tap(bool rotate)
    {
        using var walk = Playing(LevelFixtures.Load("junction"));
        var buttons = RotateButtons(walk);
        walk.RunUntil(() => !buttons.RotateLeftIsDisabled() && Lit(TouchWalk.Entry('1')), "the level never woke");
        walk.Press(PauseButton);
        walk.Press("Pause Menu/Resume");
        walk.RunUntil(() => walk.Clock.TimeScale == 1f, "time never ran again");
        // Proves the tap below falls in the gap being tested, with time running but the pause
        // button not back yet; the same check at the end shows the gap had not closed meanwhile.
        Assert.False(walk.IsPressable(PauseButton));

        if (rotate)
        {
            Assert.True(KeyboardTaps.TryFindButton(walk.Game.Scene, Constants.ROTATE_LEFT, out var at));
            walk.Host.Touches.Tap(at);
            walk.Host.RunFrames(3);
            Assert.True(TouchWalk.Level.GetComponent<Game.Input.LevelRotator>()!.IsRotating, "the level did not turn");
        }
        else walk.OpenPanel('1');
        Assert.False(walk.IsPressable(PauseButton));
    }

    /// <summary>
    /// An entry counts as lit only when its indicator is both active in the hierarchy and not
    /// disabled, since a visible indicator may still refuse taps.
    /// </summary>
    static bool Lit(Game.Selection.BallSelector entry) =>
        entry.IndicatorButton.ActiveInHierarchy && !entry.IndicatorButton.GetComponent<Game.Input.QlnButton>()!.Disabled;

    [Fact]
    public void Retry_from_pause_closes_the_open_panel_announces_the_restart_at_once_and_runs_time_again_1_2_s_later()
    {
        using var walk = Playing(TouchWalk.TwoDrops(1, 3));
        var restarts = 0;
        // Subscribed before the tap, so that a restart announced twice, or not at all, shows up in
        // the count.
        EventBus.Subscribe(TouchWalk.Controller, (code, _) => { if (code == GameEvent.RESTART_ON_ROUTE) restarts++; });
        var old = TouchWalk.Level;
        walk.OpenPanel('1');
        walk.Press(PauseButton);
        walk.WaitUntilPressable("Pause Menu/Retry");

        // The wait for the button is done beforehand, so the time noted next is that of the tap
        // itself and not of the menu coming in.
        walk.Tap("Pause Menu/Retry");
        var pressedAt = walk.Game.Now;

        Assert.Equal(1, restarts);
        Assert.Equal(1, walk.Game.Count(SoundRequestKind.SOUND, MainSoundPlayer.CANCEL_SELECTOR_PANEL));
        walk.RunUntil(() => walk.Clock.TimeScale == 1f, "time never ran again");
        // The lower bound gives way only to rounding; the upper one allows three frames, so 1.2 to
        // 1.25 s passes.
        Assert.InRange(walk.Game.Now - pressedAt, 1.2 - 1e-6, 1.2 + 3.0 / 60);
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "the level was not built afresh");
        Assert.Equal(0, TouchWalk.Moves);
        // The restart from a pause asks for no main theme, unlike the retry after a loss, where
        // the game-over theme has been played.
        Assert.Equal(0, walk.Game.Count(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2));
    }

    [Theory]
    [InlineData("Level Complete/Button Group/Retry", false)]
    [InlineData("Game Over/Retry", true)]
    public void Retry_after_the_level_ended_replays_it_afresh_and_only_a_loss_gives_the_main_theme_back(string retry, bool lose)
    {
        // The win uses two drops against a three-star limit of 1, because a three-star win would
        // hide the Retry button this test presses.
        var level = lose ? TouchWalk.LosingLevel() : TouchWalk.TwoDrops(1, 3);
        using var walk = Playing(level);
        var old = TouchWalk.Level;
        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete || TouchWalk.Controller.LevelGameOver, "the level never ended");
        Assert.Equal(lose, TouchWalk.Controller.LevelGameOver);

        walk.Press(retry);
        walk.RunUntil(() => walk.IsPressable(PauseButton), "the level never came back");

        Assert.NotSame(old, TouchWalk.Level);
        Assert.Equal(0, TouchWalk.Controller.currentLevelIndex);
        Assert.False(TouchWalk.Controller.LevelComplete || TouchWalk.Controller.LevelGameOver);
        Assert.Equal(lose ? 1 : 0, walk.Game.Count(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2));
        Assert.Equal(ShownMenu.GAMEPLAY, walk.Game.Find<GuiController>().Shown);
    }

    [Fact]
    public void After_a_loss_the_pause_button_does_nothing_and_the_game_over_menu_and_its_theme_come_2_7_s_later()
    {
        var level = TouchWalk.LosingLevel();
        using var walk = Playing(level);
        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelGameOver, "the level was not lost");
        var lostAt = walk.Clock.Time;

        // About half way through the 2.7 s between the loss and its menu, when the pause button is
        // tapped to no effect.
        walk.RunUntil(() => walk.Clock.Time - lostAt >= 1.4, "time stood still");
        walk.Tap(PauseButton);
        Assert.Equal(1f, walk.Clock.TimeScale);
        Assert.NotEqual(ShownMenu.PAUSE, walk.Game.Find<GuiController>().Shown);

        var themeAt = walk.TimeOf(() => walk.Game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.GAME_OVER_THEME) > 0) - lostAt;
        // Two frames of slack on the late side: 2.7 to about 2.733 s passes.
        Assert.InRange(themeAt, 2.7 - 1e-6, 2.7 + 2.0 / 60);
        Assert.True(walk.Item("Game Over").ActiveSelf);
        Assert.False(walk.Button(PauseButton).Interactable);
        walk.WaitUntilPressable("Game Over/Retry");
        Assert.Equal(ShownMenu.GAME_OVER, walk.Game.Find<GuiController>().Shown);
    }
}
