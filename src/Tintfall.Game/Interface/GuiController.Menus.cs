using System.Collections;
using Tintfall.Game.Analytics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Interface;

/// <summary>The menus' button handlers. Leaving waits on real time, so it also ends while the game is paused.</summary>
public sealed partial class GuiController
{
    const string PAUSE_SCREEN = "Pause Menu";

    /// <summary>Ignored while a loss is still being shown; clears the double-press guard for the pause menu's buttons.</summary>
    public void OnPausePressed()
    {
        if (pauseButtonUnpressableDueToGameOver || Shown is ShownMenu.LEVEL_COMPLETE or ShownMenu.GAME_OVER_PENDING or ShownMenu.GAME_OVER) return;
        PlayButtonTap();
        Clock.TimeScale = 0f;
        rotateButtonsWereDisabledBeforeResume = qlnHandler?.OfferedRotateButtonsAreDisabled() ?? true;
        qlnHandler?.DisableRotateButtons();
        canvasHandler?.OnPausePressed();
        guiAnimations?.ShowPauseMenu();
        qlnHandler?.EnablePauseWinGoverBg();
        regularMenuButtonWasPressed = false;
        Shown = ShownMenu.PAUSE;
    }

    public void OnResumePressed()
    {
        if (!PassesDoublePressGuard()) return;
        if (!rotateButtonsWereDisabledBeforeResume) qlnHandler?.EnableRotateButtons();
        guiAnimations?.HidePauseMenu();
        Shown = ShownMenu.NONE;
        ShowGameplayUI(shouldEnableRotateButtonsWithLongerDelay);
        StartTask(ResumeSimulationWithDelay(uncoverTheLevel: true));
    }

    public void OnContinuePressed()
    {
        if (!PassesDoublePressGuard()) return;
        HideLevelComplete();
        StartTask(WaitForHideAnimationsToBeOverAndContinue());
    }

    public void OnRestartPressed(int menuType)
    {
        if (!PassesDoublePressGuard()) return;
        switch ((MenuType)menuType)
        {
            case MenuType.PAUSE:
                inputController?.CancelSelector();
                guiAnimations?.HidePauseMenu();
                EventBus.Instance?.TriggerEvent(GameEvent.RESTART_ON_ROUTE, null);
                GameController.Instance?.LevelStateHandler.NotifyRestartIsOnRoute();
                StartTask(ResumeSimulationWithDelay(uncoverTheLevel: false));
                break;
            case MenuType.GAME_OVER:
                guiAnimations?.HideGameOverMenu();
                retryWasPressedFromGameOver = true;
                break;
            case MenuType.LEVEL_COMPLETE:
                HideLevelComplete();
                break;
        }
        StartTask(WaitForHideAnimationsToBeOverAndRestart());
    }

    /// <summary>Leaving from the pause menu keeps the time scale at 0; the main menu sets it back.</summary>
    public void OnMainMenuPressed(int menuType)
    {
        if (!PassesDoublePressGuard()) return;
        var screen = "";
        switch ((MenuType)menuType)
        {
            case MenuType.PAUSE:
                guiAnimations?.HidePauseMenu();
                screen = "Game Paused";
                break;
            case MenuType.GAME_OVER:
                guiAnimations?.HideGameOverMenu();
                screen = "Game Over";
                break;
            case MenuType.LEVEL_COMPLETE:
                HideLevelComplete();
                screen = "Level Complete";
                break;
        }
        var controller = GameController.Instance;
        var moveCount = controller?.CurrentLevel?.GetComponent<LevelProperties>()?.TheStarSystem.moveCount ?? 0;
        AnalyticsManager.Instance?.MainMenuPressed(controller?.GameProgress.currentLevelIndex ?? 0, screen, moveCount);
        guiAnimations?.ShowWhiteForeground();
        StartTask(WaitForHideAnimationsToBeOverAndGoToMainMenu());
    }

    /// <summary>Switching the music on starts the theme from its beginning; the choice is saved at once.</summary>
    public void OnMusicMuteToggle()
    {
        var sound = SoundManager.Instance;
        sound?.ToggleMusicMuted();
        PlayButtonTap();
        var isOn = !(sound?.isMusicMuted ?? false);
        AnalyticsManager.Instance?.MusicToggle(isOn, PAUSE_SCREEN);
        musicToggle?.ToggleImage(!isOn);
        if (isOn) sound?.PlayMusic(MainSoundPlayer.MAIN_THEME_2);
        else sound?.StopMusic();
        persistanceManager?.SaveMusicMuteState(!isOn);
    }

    /// <summary>The tap is played after the toggle, so it is heard only when sound effects were just switched on.</summary>
    public void OnSoundFxMuteToggle()
    {
        var sound = SoundManager.Instance;
        sound?.ToggleSoundFxMuted();
        PlayButtonTap();
        var isOn = !(sound?.isSoundFxMuted ?? false);
        AnalyticsManager.Instance?.SoundFxToggle(isOn, PAUSE_SCREEN);
        soundFxToggle?.ToggleImage(!isOn);
        persistanceManager?.SaveSoundFxMuteState(!isOn);
    }

    /// <summary>After the first press every further menu press is ignored until the next menu comes up.</summary>
    bool PassesDoublePressGuard()
    {
        if (regularMenuButtonWasPressed) return false;
        regularMenuButtonWasPressed = true;
        PlayButtonTap();
        return true;
    }

    internal static void PlayButtonTap() => SoundManager.Instance?.PlaySound(MainSoundPlayer.BUTTON_TAP);

    /// <summary>
    /// After a resume the menu is long gone once time runs again, and the level moves on: a turn ends,
    /// an entry lights. The background must not swallow the taps on them for the second the pause
    /// button still takes to come back. A retry keeps it until the fresh level's interface is up.
    /// </summary>
    IEnumerator ResumeSimulationWithDelay(bool uncoverTheLevel)
    {
        yield return WAIT_FOR_HIDE_ANIMATION_DELAY;
        Clock.TimeScale = 1f;
        if (uncoverTheLevel) qlnHandler?.DisablePauseWinGoverBg();
    }

    IEnumerator WaitForHideAnimationsToBeOverAndContinue()
    {
        Shown = ShownMenu.NONE;
        yield return WAIT_FOR_HIDE_ANIMATION_DELAY;
        ResetMoveCount();
        canvasHandler?.LevelCompleteAnimationsDone();
        GameController.Instance?.StartNextLevel();
    }

    /// <summary>A retry from the game-over menu gives the game-over theme back to the main theme where it stopped.</summary>
    IEnumerator WaitForHideAnimationsToBeOverAndRestart()
    {
        Shown = ShownMenu.NONE;
        yield return WAIT_FOR_HIDE_ANIMATION_DELAY;
        var controller = GameController.Instance;
        controller?.ResumeSimulation();
        ResetMoveCount();
        canvasHandler?.OnRestartPressed();
        controller?.RestartCurrentLevel();
        if (!retryWasPressedFromGameOver) yield break;
        retryWasPressedFromGameOver = false;
        if (SoundManager.Instance is { } sound) sound.ResumeMusic(MainSoundPlayer.MAIN_THEME_2, sound.MainThemeOffset);
    }

    IEnumerator WaitForHideAnimationsToBeOverAndGoToMainMenu()
    {
        Shown = ShownMenu.NONE;
        yield return WAIT_FOR_HIDE_ANIMATION_DELAY;
        GameController.Instance?.NavigateToMainMenu();
    }
}
