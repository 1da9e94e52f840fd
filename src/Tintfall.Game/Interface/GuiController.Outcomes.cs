using System.Collections;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Interface;

/// <summary>What the interface shows when a level is won or lost.</summary>
public sealed partial class GuiController
{
    /// <summary>A newly completed chapter's menu has no buttons: the game moves on to the chapter's reward by itself.</summary>
    public void ShowLevelComplete(int starCount, bool chapterComplete)
    {
        GiveWayToOutcome();
        CancelShowGameplayUI();
        qlnHandler?.DisableRotateButtons();
        medalHandler?.ShowMedals(starCount);
        canvasHandler?.ShowLevelComplete(starCount, chapterComplete);
        guiAnimations?.GameplayUiAnimations?.Hide();
        guiAnimations?.ShowLevelCompleteMenu(starCount, chapterComplete);
        regularMenuButtonWasPressed = false;
        LevelCompleteStars = starCount;
        LevelCompleteEndsChapter = chapterComplete;
        Shown = ShownMenu.LEVEL_COMPLETE;
        if (chapterComplete) StartTask(PrepareEverythingToShowChapterReward());
    }

    IEnumerator PrepareEverythingToShowChapterReward()
    {
        yield return SHOW_CHAPTER_REWARD_DELAY;
        HideLevelComplete();
        guiAnimations?.ShowWhiteForeground();
        Shown = ShownMenu.NONE;
        yield return WAIT_FOR_HIDE_ANIMATION_DELAY;
        GameController.Instance?.ShowChapterReward();
    }

    public void HideLevelComplete()
    {
        medalHandler?.HideMedals();
        guiAnimations?.HideLevelCompleteMenu();
    }

    public void HideGameOver() => guiAnimations?.HideGameOverMenu();

    public void HidePause() => guiAnimations?.HidePauseMenu();

    /// <summary>The mistakes pulse for a while before the game-over container, and then its menu and theme, come in.</summary>
    public void ShowGameOver()
    {
        GiveWayToOutcome();
        pauseButtonUnpressableDueToGameOver = true;
        qlnHandler?.EnablePauseWinGoverBg();
        CancelShowGameplayUI();
        qlnHandler?.DisableRotateButtons();
        guiAnimations?.GameplayUiAnimations?.Hide();
        regularMenuButtonWasPressed = false;
        StartTask(ShowGameOverVisualsWithDelay());
    }

    IEnumerator ShowGameOverVisualsWithDelay()
    {
        yield return SHOW_GAME_OVER_VISUALS_DELAY;
        pauseButtonUnpressableDueToGameOver = false;
        canvasHandler?.ShowGameOver();
        Shown = ShownMenu.GAME_OVER_PENDING;
        StartTask(ShowGameOverMenuWithDelay());
    }

    IEnumerator ShowGameOverMenuWithDelay()
    {
        yield return SHOW_GAMEOVER_MENU_DELAY;
        guiAnimations?.ShowGameOverMenu();
        Shown = ShownMenu.GAME_OVER;
        SoundManager.Instance?.PlayMusic(MainSoundPlayer.GAME_OVER_THEME);
    }

    /// <summary>
    /// A pause released in the very frame the level ends (the press is handled before the frame's
    /// timed tasks decide the outcome) would leave both menus up with time stopped, so that the
    /// outcome's menu never finished coming in. The outcome stands: the pause menu goes.
    /// </summary>
    void GiveWayToOutcome()
    {
        if (Shown != ShownMenu.PAUSE) return;
        guiAnimations?.HidePauseMenu();
        Clock.TimeScale = 1f;
        Shown = ShownMenu.NONE;
    }
}
