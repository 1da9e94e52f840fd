/*
 * Checks the timing and effects of the menus that follow a won or lost level. Each test starts the
 * full interface rig, ends the level with Win or Lose, then advances the host's clock and samples
 * menus, buttons, sound requests and progress. Delays add up from the moment Win or Lose returns,
 * and each Tap adds two frames. Many checks come in pairs just before and just after an expected
 * moment, so changing a menu delay means changing these numbers too.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Interface;

public class LevelEndMenuTests
{
    /// <summary>Moves that earn the stars; when the next-level button shows and when the menu's buttons can be pressed.</summary>
    [Theory]
    [InlineData(6, 1, 1.0, 1.8)]
    [InlineData(4, 2, 1.8, 2.6)]
    [InlineData(2, 3, 3.5, 4.2)]
    public void The_level_complete_buttons_wait_for_the_medals(int moves, int stars, double nextShownAt, double pressableAt)
    {
        using var rig = new InterfaceRig().Started();
        // Win spends its 0.3 s on the move counter before it updates the level state, so the times
        // below start at the win itself.
        rig.Win(moves);
        Assert.Equal((ShownMenu.LEVEL_COMPLETE, stars), (rig.Gui.Shown, rig.Gui.LevelCompleteStars));
        var next = rig.Item("Level Complete/Button Group/Next Level").GetComponent<Engine.Animation.Animator>()!;

        // Samples 0.05 s either side of the moment the button shows: for 6 moves, at 0.95 s and
        // 1.05 s.
        rig.Host.RunSeconds(nextShownAt - 0.05);
        Assert.False(next.GetBool("show"));
        rig.Host.RunSeconds(0.1);
        Assert.True(next.GetBool("show"));
        // Brings the total to 0.05 s before the buttons can be pressed: for 6 moves, 1.05 + 0.7 =
        // 1.75 s, then 1.85 s after the next step.
        rig.Host.RunSeconds(pressableAt - nextShownAt - 0.1);
        // Shown but not yet pressable: the two states change at different times.
        Assert.False(rig.Button("Level Complete/Button Group/Next Level").Interactable);
        rig.Host.RunSeconds(0.1);
        Assert.True(rig.Button("Level Complete/Button Group/Next Level").Interactable);
        Assert.True(rig.Button("Level Complete/Button Group/Main Menu").Interactable);
        // With all three stars there is nothing to improve, and Retry is hidden.
        Assert.Equal(stars < 3, rig.Item("Level Complete/Button Group/Retry").ActiveSelf);
        Assert.Equal($"{moves} / 2", rig.Item("Level Complete/Final Move Count").GetComponent<UILabel>()!.Text);
        Assert.False(rig.Button("Gameplay/Pause Button").Interactable);
    }

    [Fact]
    public void Three_medals_land_one_after_another_and_the_gold_flourish_shakes_the_screen()
    {
        using var rig = new InterfaceRig().Started();
        rig.Win(2);
        int[] medalSounds = [MainSoundPlayer.FIRST_GOLD_BALL, MainSoundPlayer.SECOND_GOLD_BALL, MainSoundPlayer.THIRD_GOLD_BALL];
        // -1 marks a sound not heard yet, so only the first request sets its time.
        var heard = medalSounds.ToDictionary(id => id, _ => -1.0);
        double shakeAt = -1, flourishAt = -1;
        var start = rig.Clock.Time;
        // 200 frames are about 3.3 s, enough to pass the flourish at 2.8 s.
        for (var frame = 0; frame < 200; frame++)
        {
            rig.Host.RunFrames(1);
            var t = rig.Clock.Time - start;
            foreach (var id in medalSounds)
                if (heard[id] < 0 && rig.Requests(SoundRequestKind.SOUND, id) > 0) heard[id] = t;
            if (flourishAt < 0 && rig.Requests(SoundRequestKind.SOUND, MainSoundPlayer.YOU_WIN_SCREEN_SHAKE) > 0) flourishAt = t;
            if (shakeAt < 0 && rig.Shake.Enabled) shakeAt = t;
        }
        // Rounding to a tenth of a second allows for a few frames of difference.
        Assert.Equal([0.4, 0.9, 1.4], medalSounds.Select(id => Math.Round(heard[id], 1)));
        Assert.Equal(2.8, Math.Round(flourishAt, 1));
        Assert.Equal(2.8, Math.Round(shakeAt, 1));
    }

    [Fact]
    public void Next_level_pressed_twice_or_then_retry_moves_on_only_once()
    {
        using var rig = new InterfaceRig().Started();
        // Six moves earn one star, which keeps Retry on the menu and makes the buttons pressable
        // soonest, at 1.8 s.
        rig.Win(6);
        rig.Host.RunSeconds(1.9);

        rig.Tap("Level Complete/Button Group/Next Level");
        rig.Tap("Level Complete/Button Group/Next Level");
        rig.Tap("Level Complete/Button Group/Retry");
        rig.Host.RunSeconds(1.3);

        // The index goes from 0 to 1; a second press that counted would make it 2, and the retry
        // must not undo the step.
        Assert.Equal(1, rig.Progress.currentLevelIndex);
        Assert.Equal(1, rig.Controller.currentLevelIndex);
        // Three taps but one tap sound: the later two were not accepted as presses.
        Assert.Equal(1, rig.Requests(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        Assert.False(rig.Item("Level Complete").ActiveSelf);
        Assert.False(rig.Controller.LevelComplete);
    }

    [Fact]
    public void A_loss_locks_the_pause_button_then_shows_the_game_over_menu_and_its_theme()
    {
        using var rig = new InterfaceRig().Started();
        // Lose paints the second segment blue where green is wanted.
        rig.Lose();
        Assert.True(rig.Controller.LevelGameOver);

        // Taps in the gap between the loss and the menu, when the pause button is still on screen
        // but must no longer work.
        rig.Host.RunSeconds(1.4);
        rig.Tap("Gameplay/Pause Button");
        // A pause would have stopped the clock.
        Assert.Equal(1f, rig.Clock.TimeScale);
        Assert.NotEqual(ShownMenu.PAUSE, rig.Gui.Shown);
        Assert.False(rig.Item("Game Over").ActiveSelf);
        // With the tap's two frames this is about 1.53 s after the loss, so the menu appears
        // between 1.43 s and 1.53 s.
        rig.Host.RunSeconds(0.1);
        Assert.True(rig.Item("Game Over").ActiveSelf);
        Assert.False(rig.Button("Gameplay/Pause Button").Interactable);
        Assert.Equal(0, rig.Requests(SoundRequestKind.MUSIC, MainSoundPlayer.GAME_OVER_THEME));
        // The menu object is active before its theme is requested; by about 2.73 s both the theme
        // and the GAME_OVER state are there.
        rig.Host.RunSeconds(1.2);
        Assert.Equal(ShownMenu.GAME_OVER, rig.Gui.Shown);
        Assert.Equal(1, rig.Requests(SoundRequestKind.MUSIC, MainSoundPlayer.GAME_OVER_THEME));
        Assert.True(rig.Item("Transparent Bg").ActiveSelf);
    }

    [Fact]
    public void Retry_from_game_over_gives_the_main_theme_back_where_it_stopped()
    {
        using var rig = new InterfaceRig().Started();
        // A distinctive offset, so the resume request below can be matched to this stored value.
        rig.Sound.StoreMainThemeOffset(12.5f);
        var old = rig.Level;
        rig.Lose();
        // Waits until the game over theme has been requested, so the retry has to replace it.
        rig.Host.RunSeconds(2.7 + 1.3);

        rig.Tap("Game Over/Retry");
        rig.Host.RunSeconds(1.1);
        // Not yet resumed about 1.13 s after the tap; the request must come within the next 0.15
        // s.
        Assert.Equal(0, rig.Requests(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2));
        rig.Host.RunSeconds(0.15);

        Assert.Contains(new SoundRequest(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2, 12.5f), rig.Sounds.Requests);
        // Retry loads a new level object instead of resetting the old one.
        Assert.NotSame(old, rig.Level);
        Assert.False(rig.Controller.LevelGameOver);
        rig.Host.RunSeconds(1.0);
        Assert.Equal(ShownMenu.GAMEPLAY, rig.Gui.Shown);
        Assert.False(rig.Item("Game Over").ActiveSelf);
        Assert.False(rig.Item("Transparent Bg").ActiveSelf);
    }

    [Fact]
    public void Retry_from_level_complete_replays_the_level_with_the_counter_hidden_and_the_music_untouched()
    {
        using var rig = new InterfaceRig().Started();
        rig.Gui.UpdateMoveCountText(4);
        rig.Host.RunSeconds(0.3);
        // The counter has to be visible first, or finding it hidden after the retry would prove
        // nothing.
        Assert.True(rig.Item("Gameplay/Move Count/Move Count Text").GetComponent<UILabel>()!.Enabled);
        rig.Win(4);
        // Four moves earn two stars, whose buttons can be pressed from 2.6 s.
        rig.Host.RunSeconds(2.7);

        rig.Tap("Level Complete/Button Group/Retry");
        rig.Host.RunSeconds(1.3);

        Assert.Equal(0, rig.Progress.currentLevelIndex);
        Assert.False(rig.Item("Gameplay/Move Count/Move Count Text").GetComponent<UILabel>()!.Enabled);
        // Winning does not start the game over theme, so there is no main theme to bring back.
        Assert.Equal(0, rig.Requests(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2));
    }

    [Fact]
    public void The_first_win_of_a_chapter_shows_no_buttons_and_moves_on_to_the_chapter_by_itself()
    {
        // Index 19 is the last of 20 levels, counted from zero, so this win ends the chapter.
        using var rig = new InterfaceRig(levelCount: 20, startIndex: 19).Started();
        rig.Win(2);
        Assert.True(rig.Gui.LevelCompleteEndsChapter);
        Assert.False(rig.Item("Level Complete/Button Group").ActiveSelf);

        // Brackets the start of the white fade at 5 s: absent at 4.95 s, active at 5.05 s, with no
        // button pressed.
        rig.Host.RunSeconds(4.95);
        Assert.False(rig.Item("White Foreground").ActiveSelf);
        rig.Host.RunSeconds(0.1);
        Assert.True(rig.Item("White Foreground").ActiveSelf);
        // Allows up to 180 frames, about 3 s, for the scene change.
        Assert.True(rig.Host.RunUntil(() => rig.Host.Scene.Name == Constants.SCENE_LEVEL_SELECTION_CH_1, 3 * 60));
        Assert.True(rig.Progress.showReward[0]);
    }
}
