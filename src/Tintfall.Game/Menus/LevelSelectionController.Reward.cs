/*
 * Shows the chapter reward, replays it from the trophy and handles leaving by the back button or a
 * level. Two flags steer the input: trophyWasPressed marks a replay, and backButtonWasPressed
 * blocks repeated presses. The back button therefore either closes a replay and stays in the
 * scene, or starts the way to the main menu.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Analytics;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Menus;

/// <summary>The reward, the trophy that brings it back, and the two ways out of the scene.</summary>
public sealed partial class LevelSelectionController
{
    /// <summary>
    /// Chapter calls this with false when the reward is first due, OnTrophyPressed with true for a
    /// replay; either way the back button comes back after a delay.
    /// </summary>
    public void ShowReward(bool viaTrophy)
    {
        AnalyticsManager.Instance?.RewardSeen(chapter.chapterIndex, viaTrophy);
        reward = Scene.Instantiate(rewardObject, REWARD_POSITION, 0f);
        chapterReward = reward.GetComponent<ChapterReward>();
        chapterReward?.ShowReward();
        StartTask(ShowBackButtonWithDelay(viaTrophy, chapter.chapterIndex));
    }

    public void OnTrophyPressed()
    {
        if (trophyWasPressed) return;
        trophyWasPressed = true;
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BUTTON_TAP);
        // Chapter answers by making its level buttons unpressable, so no level can be started from
        // under the reward.
        EventBus.Instance?.TriggerEvent(GameEvent.DISABLE_LEVEL_SELECT_BUTTONS, null);
        SetInteractable(BackButton, false);
        backButtonAnim?.Hide();
        trophyBtnAnim?.Hide();
        SetInteractable(TrophyButton, false);
        SoundManager.Instance?.PlayMusic(MainSoundPlayer.CHAPTER_REWARD_MUSIC);
        ShowReward(true);
    }

    public void OnBackPressed()
    {
        if (backButtonWasPressed) return;
        backButtonWasPressed = true;
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BUTTON_TAP);
        // During a replay this press only closes the reward; the return keeps the scene from being
        // left.
        if (trophyWasPressed)
        {
            chapterReward?.HideReward();
            EventBus.Instance?.TriggerEvent(GameEvent.ENABLE_LEVEL_SELECT_BUTTONS, null);
            SoundManager.Instance?.PlayMusic(MainSoundPlayer.MAIN_THEME_2);
            StartTask(RecreateStateFromBeforeTrophyPress());
            return;
        }
        StartTask(ShowHideWhiteForegroundWithDelay());
        HideTopElements();
        if (showReward)
        {
            SoundManager.Instance?.PlayMusic(MainSoundPlayer.MAIN_THEME_2);
            // Hands the reward object to the transitions before the delayed navigation starts.
            levelTransitions.rewardObject = reward;
        }
        levelTransitions.hideChapter = true;
        StartTask(NavigateToMainMenuWithDelay());
    }

    public void OnLevelSelected()
    {
        // Stopped before the top elements are hidden, so a task still waiting cannot act
        // afterwards.
        StopTask(showTopElementsWithDelay);
        StartTask(ShowHideWhiteForegroundWithDelay());
        HideTopElements();
        SoundManager.Instance?.PlaySound(MainSoundPlayer.LEVEL_SELECT_TAP);
    }

    IEnumerator ShowBackButtonWithDelay(bool viaTrophy, int chapterIndex)
    {
        yield return SHOW_BACK_BUTTON_AFTER_REWARD_DELAY;
        ShowBackButton();
    }

    IEnumerator NavigateToMainMenuWithDelay()
    {
        yield return NAVIGATE_TO_MAIN_MENU_DELAY;
        sceneTransitionController.NavigateToMainMenu();
    }

    /// <summary>
    /// Both flags stay set until the wait is over, so neither button reacts while the reward is
    /// closing; after that the trophy can be pressed again.
    /// </summary>
    IEnumerator RecreateStateFromBeforeTrophyPress()
    {
        yield return RECREATE_BEFORE_TROPHY_STATE_DELAY;
        trophyBtnAnim?.Show();
        backButtonWasPressed = false;
        trophyWasPressed = false;
        SetInteractable(TrophyButton, true);
    }
}
