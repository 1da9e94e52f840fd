/*
 * Drives the pause menu through taps and checks what each button does to game time, menus, sound
 * requests and saved settings. Pausing sets the time scale to 0, yet the menu animations and
 * delayed actions still advance as the host runs, so tests that use the panel first run it for 1.5
 * s until its buttons accept taps. Delays are checked in pairs, once just before and once just
 * after they fall due.
 */
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Interface;

public class PauseMenuTests
{
    [Fact]
    public void Pausing_stops_game_time_while_the_menu_comes_in_on_real_time()
    {
        using var rig = new InterfaceRig().Started();

        rig.Tap("Gameplay/Pause Button");
        // Read after the tap, so that any later growth would be time passing during the pause.
        var gameTime = rig.Clock.Time;

        Assert.Equal(0f, rig.Clock.TimeScale);
        Assert.Equal(ShownMenu.PAUSE, rig.Gui.Shown);
        Assert.True(rig.Item("Pause Menu").ActiveSelf);
        Assert.False(rig.Button("Gameplay/Pause Button").Interactable);
        // The buttons become usable between 1.3 s and 1.45 s after the tap, while the time scale
        // is 0.
        rig.Host.RunSeconds(1.3);
        Assert.False(rig.Button("Pause Menu/Resume").Interactable);
        rig.Host.RunSeconds(0.15);
        Assert.True(rig.Button("Pause Menu/Resume").Interactable);
        Assert.True(rig.Button("Pause Menu/Retry").Interactable);
        Assert.True(rig.Button("Pause Menu/Main Menu").Interactable);
        Assert.Equal(gameTime, rig.Clock.Time, 3);
        Assert.Equal(1, rig.Requests(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resume_brings_back_the_rotate_buttons_only_if_they_were_enabled_before_the_pause(bool disabledBefore)
    {
        using var rig = new InterfaceRig().Started();
        Assert.False(rig.Quillon.RotateButtonsAreDisabled());
        if (disabledBefore) rig.Quillon.DisableRotateButtons();
        rig.Tap("Gameplay/Pause Button");
        // Pausing disables the rotate buttons in both cases, so Resume can only tell them apart by
        // a state remembered from before the pause.
        Assert.True(rig.Quillon.RotateButtonsAreDisabled());
        rig.Host.RunSeconds(1.5);

        rig.Tap("Pause Menu/Resume");

        Assert.Equal(disabledBefore, rig.Quillon.RotateButtonsAreDisabled());
        // Counted from the Resume tap, time runs again between 1.1 s and 1.25 s, and the gameplay
        // menu returns only between 2.15 s and 2.3 s.
        rig.Host.RunSeconds(1.1);
        Assert.Equal(0f, rig.Clock.TimeScale);
        rig.Host.RunSeconds(0.15);
        Assert.Equal(1f, rig.Clock.TimeScale);
        rig.Host.RunSeconds(0.9);
        Assert.NotEqual(ShownMenu.GAMEPLAY, rig.Gui.Shown);
        rig.Host.RunSeconds(0.15);
        Assert.Equal(ShownMenu.GAMEPLAY, rig.Gui.Shown);
        Assert.False(rig.Item("Pause Menu").ActiveSelf);
        Assert.True(rig.Button("Gameplay/Pause Button").Interactable);
    }

    [Fact]
    public void Restart_from_pause_closes_the_panel_announces_the_restart_at_once_and_runs_time_again_later()
    {
        using var rig = new InterfaceRig().Started();
        var restarts = 0;
        // Subscribed before the tap on Retry, because the event is raised during that tap and a
        // later subscriber would miss it.
        EventBus.Subscribe(rig.Controller, (code, _) => { if (code == GameEvent.RESTART_ON_ROUTE) restarts++; });
        var old = rig.Level;
        rig.Tap("Gameplay/Pause Button");
        rig.Host.RunSeconds(1.5);

        rig.Tap("Pause Menu/Retry");

        Assert.Contains(Constants.CANCEL_SELECTOR, rig.Clicks);
        Assert.Equal(1, restarts);
        Assert.True(rig.Controller.LevelStateHandler.RestartOnRoute);
        // The restart is announced at once, but the level is replaced between 1.1 s and 1.25 s
        // later, in the same window in which time starts again.
        rig.Host.RunSeconds(1.1);
        Assert.Same(old, rig.Level);
        Assert.Equal(0f, rig.Clock.TimeScale);
        rig.Host.RunSeconds(0.15);
        Assert.Equal(1f, rig.Clock.TimeScale);
        Assert.NotSame(old, rig.Level);
        // A restart must not ask for the paused music to resume.
        Assert.Equal(0, rig.Requests(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2));
    }

    [Fact]
    public void Leaving_for_the_main_menu_covers_the_screen_and_goes_a_real_time_moment_later()
    {
        using var rig = new InterfaceRig().Started();
        rig.Moves(3);
        rig.Tap("Gameplay/Pause Button");
        rig.Host.RunSeconds(1.5);

        rig.Tap("Pause Menu/Main Menu");

        Assert.True(rig.Item("White Foreground").ActiveSelf);
        Assert.Contains(rig.Analytics.Events, e => e.Contains("Game Paused") && e.Contains("move_count=3"));
        var levelScene = rig.Host.Scene;
        // The time scale is still 0 from the pause, so the delay before leaving cannot depend on
        // game time; at 1.1 s the level scene is still there.
        rig.Host.RunSeconds(1.1);
        Assert.Same(levelScene, rig.Host.Scene);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Scene.Name == Constants.SCENE_MAIN_MENU, 180));
    }

    [Fact]
    public void The_music_toggle_stops_the_theme_saves_the_choice_and_restarts_the_theme_from_its_start()
    {
        using var rig = new InterfaceRig().Started();
        rig.Tap("Gameplay/Pause Button");
        rig.Host.RunSeconds(1.5);
        var toggle = rig.Item("Pause Menu/Music Toggle").GetComponent<ToggleButton>()!;

        rig.Tap("Pause Menu/Music Toggle");
        Assert.True(rig.Sound.isMusicMuted);
        Assert.True(toggle.ShowsTrueImage);
        Assert.Equal(1, rig.Requests(SoundRequestKind.STOP_MUSIC, -1));
        Assert.True(rig.Controller.GetComponent<Game.Persistence.PersistanceManager>()!.IsMusicMuted());

        // Switching the music back on is expected as a new MUSIC request, which starts the theme
        // over, and the menu stays on the pause panel.
        rig.Tap("Pause Menu/Music Toggle");
        Assert.False(toggle.ShowsTrueImage);
        Assert.Equal(1, rig.Requests(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2));
        Assert.False(rig.Controller.GetComponent<Game.Persistence.PersistanceManager>()!.IsMusicMuted());
        Assert.Equal(ShownMenu.PAUSE, rig.Gui.Shown);
    }

    [Fact]
    public void Sound_effects_switched_off_silence_the_tap_of_their_own_toggle()
    {
        using var rig = new InterfaceRig().Started();
        rig.Tap("Gameplay/Pause Button");
        rig.Host.RunSeconds(1.5);

        rig.Tap("Pause Menu/Sound FX Toggle");
        // The one request comes from the pause button. The toggle mutes effects before its own tap
        // would sound, and unmutes them before the next, which raises the count to 2.
        Assert.Equal(1, rig.Requests(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        Assert.Equal("Sound: Off", rig.Item("Pause Menu/Sound FX Toggle/Caption").GetComponent<Engine.Rendering.UILabel>()!.Text);
        rig.Tap("Pause Menu/Sound FX Toggle");
        Assert.Equal(2, rig.Requests(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
    }

    [Fact]
    public void The_saved_mute_settings_reach_the_sound_manager_and_the_toggles_when_the_scene_starts()
    {
        // Started() is left out because the saved settings must have arrived by the time the rig
        // is built.
        using var rig = new InterfaceRig(musicMuted: true);

        Assert.True(rig.Sound.isMusicMuted);
        Assert.False(rig.Sound.isSoundFxMuted);
        Assert.True(rig.Item("Pause Menu/Music Toggle").GetComponent<ToggleButton>()!.ShowsTrueImage);
        Assert.False(rig.Item("Pause Menu/Sound FX Toggle").GetComponent<ToggleButton>()!.ShowsTrueImage);
        Assert.Equal("Music: Off", rig.Item("Pause Menu/Music Toggle/Caption").GetComponent<Engine.Rendering.UILabel>()!.Text);
    }
}
