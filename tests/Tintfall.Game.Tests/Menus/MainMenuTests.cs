/*
 * Runs the main menu headless through MenuGame and checks its opening sequence, the way into a
 * chapter, the choice of music and the two sound toggles. Times are in unscaled seconds since the
 * scene was activated, and each wait continues from where the last one stopped. Sounds are judged
 * by the requests recorded, not by anything played. Tests that need stored settings, running music
 * or a stopped clock prepare them before opening the menu, because it acts on them as it starts.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// One frame at 60 per second; the time windows are widened by whole frames, since a wait can
    /// only end on a frame.
    /// </summary>
    const double Frame = 1.0 / 60;
    const string Chapter1 = "Chapter 1 Button";
    const string Chapter2 = "Chapter 2 Button";

    static MenuGame OpenMenu(Action<GameProgress>? setUp = null)
    {
        var game = new MenuGame(setUp);
        game.Open(Constants.SCENE_MAIN_MENU);
        return game;
    }

    [Fact]
    public void The_show_sequence_brings_title_buttons_and_toggles_in_and_makes_the_chapters_pressable_at_7_6_s()
    {
        using var game = OpenMenu();
        var chapter1 = game.UIButtonOf(Chapter1);
        var titleShown = game.TimeUntil(() => game.Object("Title").GetComponent<Tintfall.Engine.Animation.Animator>()!.GetBool("show"));
        var secondShown = game.TimeUntil(() => game.Object(Chapter2).GetComponent<Tintfall.Engine.Animation.Animator>()!.GetBool("show"));
        // The second chapter button is already being shown here, but a press must not count until
        // about a second later.
        Assert.False(chapter1.Interactable);
        var pressable = game.TimeUntil(() => chapter1.Interactable);

        Assert.InRange(titleShown, 4.5 - Frame, 4.5 + Frame);
        Assert.InRange(secondShown, 6.5 - Frame, 6.5 + Frame);
        Assert.InRange(pressable, 7.6 - Frame, 7.6 + 2 * Frame);
        Assert.True(game.UIButtonOf(Chapter2).Interactable);
    }

    [Fact]
    public void Pressing_chapter_2_then_chapter_1_counts_only_the_first_and_opens_chapter_2_after_the_hide()
    {
        using var game = OpenMenu();
        game.TimeUntil(() => game.UIButtonOf(Chapter1).Interactable);
        game.TapUI(Chapter2);
        game.Host.RunFrames(2);
        var pressedAt = game.Now;
        // The second tap falls within the hide, when the first choice is already made. It must add
        // no analytics event and no tap sound, and must not change the scene that opens.
        game.TapUI(Chapter1);

        var opened = game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_2);

        // 3 s of hiding, then the background load, held a real second.
        Assert.InRange(opened - pressedAt, 4.0, 4.0 + 6 * Frame);
        Assert.Single(game.Analytics.Events, e => e.Name == "Chapter Pressed");
        Assert.Equal(1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        // The theme was started by the menu and carries on into the level selection without a
        // second request.
        Assert.Equal(1, game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2));
    }

    /// <summary>
    /// The second value is how many times the menu itself starts the main theme: none if it is
    /// already running, once if other music plays.
    /// </summary>
    [Theory]
    [InlineData(MainSoundPlayer.MAIN_THEME_2, 0)]
    [InlineData(MainSoundPlayer.GAME_OVER_THEME, 1)]
    [InlineData(MainSoundPlayer.CHAPTER_REWARD_MUSIC, 1)]
    public void Entering_keeps_a_running_main_theme_and_switches_any_other_music(int playing, int expectedStarts)
    {
        using var game = new MenuGame();
        var keptSound = game.Scene.CreateObject("Sound Manager");
        keptSound.AddComponent<MainSoundPlayer>();
        var sound = keptSound.AddComponent<SoundManager>();
        // The manager has to outlive the scene change, as it would when the player returns from
        // another scene with music playing.
        sound.MakeItNonDestructable();
        sound.PlayMusic(playing);
        // Requests made by the set-up are subtracted, so only those caused by entering the menu
        // count.
        var before = game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2);

        game.Open(Constants.SCENE_MAIN_MENU);

        // The manager brought along stays in charge and is not replaced when the menu opens.
        Assert.Same(sound, SoundManager.Instance);
        Assert.Equal(expectedStarts, game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2) - before);
    }

    [Fact]
    public void Stored_muted_music_shows_the_muted_picture_at_once_and_the_toggle_turns_it_back_on()
    {
        using var game = new MenuGame();
        // Written to storage before the menu opens, so the icon must be right after the single
        // frame that Open runs.
        new Preferences(game.Host.Runtime.Storage.Preferences).SaveMusicMuteState(true);
        game.Open(Constants.SCENE_MAIN_MENU);
        var music = game.Object("Music Toggle").GetComponent<SoundToggleIcon>()!;
        Assert.True(music.ShowsMuted);
        Assert.False(game.Object("Sound FX Toggle").GetComponent<SoundToggleIcon>()!.ShowsMuted);
        Assert.Equal(0, game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2));

        game.Find<MainMenu>().OnMusicTogglePressed();

        Assert.False(music.ShowsMuted);
        // A new Preferences object reads the value back from storage, so this checks that the
        // toggle saved it and not only changed the icon.
        Assert.False(new Preferences(game.Host.Runtime.Storage.Preferences).IsMusicMuted());
        Assert.Equal(1, game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2));
    }

    [Fact]
    public void Switching_effects_off_is_heard_and_switching_them_on_is_not()
    {
        using var game = OpenMenu();
        var menu = game.Find<MainMenu>();

        // The tap sound is requested although this press mutes effects. The press that unmutes
        // them adds none, so the count stays at 1.
        menu.OnSoundFxTogglePressed();
        Assert.Equal(1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        Assert.True(new Preferences(game.Host.Runtime.Storage.Preferences).IsSoundFxMuted());

        menu.OnSoundFxTogglePressed();
        Assert.Equal(1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        Assert.False(game.Object("Sound FX Toggle").GetComponent<SoundToggleIcon>()!.ShowsMuted);
    }

    [Fact]
    public void Arriving_with_the_clock_stopped_waits_1_2_real_seconds_before_the_half_second_to_the_show()
    {
        using var game = new MenuGame();
        // Game time stands still on arrival, but TimeUntil measures unscaled time, so the wait can
        // still be timed: 1.2 s and then 0.5 s give 1.7 s.
        game.Host.Runtime.Clock.TimeScale = 0f;
        game.Open(Constants.SCENE_MAIN_MENU);
        var veil = game.Object("Background White Foreground").GetComponent<Tintfall.Engine.Animation.Animator>()!;

        var shown = game.TimeUntil(() => veil.GetBool("show"));

        Assert.InRange(shown, 1.7 - Frame, 1.7 + 2 * Frame);
    }

    /// <summary>
    /// Indices without a chapter, such as -1 and 7, fall back to chapter 1.
    /// </summary>
    [Theory]
    [InlineData(0, Constants.SCENE_LEVEL_SELECTION_CH_1)]
    [InlineData(1, Constants.SCENE_LEVEL_SELECTION_CH_2)]
    [InlineData(-1, Constants.SCENE_LEVEL_SELECTION_CH_1)]
    [InlineData(7, Constants.SCENE_LEVEL_SELECTION_CH_1)]
    public void Chapter_button_indices_name_their_scenes(int index, string scene) =>
        Assert.Equal(scene, MainMenu.GetSceneNameFromChapterButtonIndex(index));
}
