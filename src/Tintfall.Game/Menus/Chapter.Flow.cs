/*
 * Plays the reveal of levels won since the last visit, decides which buttons can be pressed and
 * takes a press into the main scene. BeginRevealAnimations compares the two counts that Start
 * reads from the progress, so it must run after Start. OnLevelSelect stores the chosen level
 * before a delayed task changes the scene. Bus events switch the buttons as a group, but a due
 * reward takes the place of enabling them.
 */
using System.Collections;
using System.Globalization;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Analytics;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Menus;

/// <summary>The reveal, the enabling of the pressable buttons, and the way from a pressed button into the level.</summary>
public sealed partial class Chapter
{
    const int LEVEL_UID_PREFIX_LENGTH = 5;

    static readonly WaitForSeconds TRANSITION_TO_LEVEL_DELAY = new(1.0f);
    static readonly WaitForSeconds[] SHOW_REWARD_DELAY = BuildRewardDelays();

    int revealedCount;

    /// <summary>
    /// Entry n waits for n completion animations, so the table needs 21 entries to cover 0 to 20
    /// revealed levels.
    /// </summary>
    static WaitForSeconds[] BuildRewardDelays()
    {
        var delays = new WaitForSeconds[CHAPTER_LENGTH + 1];
        for (var n = 0; n < delays.Length; n++) delays[n] = new WaitForSeconds(LevelUnlockAnimatios.COMPLETE_ANIMATION_DELAY * n);
        return delays;
    }

    public void BeginRevealAnimations()
    {
        if (previousCompletedCount == completedCount)
        {
            EnableLevelSelectionButtons();
            return;
        }
        // With 3 levels shown before and 5 completed now, 2 are revealed and the button at index 5
        // is unlocked.
        revealedCount = completedCount - previousCompletedCount;
        unlockAnimations.AnimanteNewlyCompleted(previousCompletedCount, completedCount, levels, completedColor);
        if (completedCount < levels.Length && IsAvailable(completedCount))
            unlockAnimations.AnimateNewlyUnlocked(revealedCount, levels[completedCount], unlockedColor);
        // Saving the new count makes both counts equal at the next visit, so the same reveal does
        // not play twice.
        gameProgress.previousLevelsCompletedCount[chapterIndex] = completedCount;
        persistanceManager.SaveGameProgress();
    }

    public void EnableLevelSelectionButtons()
    {
        if (showReward)
        {
            StartTask(ShowRewardWithDelay());
            return;
        }
        // Completed levels stay playable and one more opens: with 5 completed, indices 0 to 5,
        // less those not available.
        for (var i = 0; i < levels.Length; i++) SetPressable(i, i < completedCount + 1 && IsAvailable(i));
    }

    public void OnEventDispatched(int eventType, SceneObject? dispatchingObj)
    {
        if (eventType == GameEvent.ENABLE_LEVEL_SELECT_BUTTONS) EnableLevelSelectionButtons();
        else if (eventType == GameEvent.DISABLE_LEVEL_SELECT_BUTTONS)
            for (var i = 0; i < levels.Length; i++) SetPressable(i, false);
    }

    public void OnLevelSelect(string name, SceneObject? obj)
    {
        if (!name.Contains("Level", StringComparison.Ordinal)) return;
        // "Level12" yields 12, hence index 11; NumberStyles.None turns down signs and spaces, and
        // a name without a plain number is ignored.
        if (name.Length <= LEVEL_UID_PREFIX_LENGTH
            || !int.TryParse(name.AsSpan(LEVEL_UID_PREFIX_LENGTH), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return;
        var levelIndex = number - 1;
        AnalyticsManager.Instance?.LevelSelected(levelIndex, gameProgress.levelsCompletedCount[chapterIndex]);
        gameProgress.currentLevelIndex = levelIndex;
        persistanceManager.SaveGameProgress();
        transitionAnimation.StartTransition(levels, TRANSITION_DURATION);
        progressIndicator?.SetActive(true);
        StartTask(TransitionToLevelWithDelay());
    }

    IEnumerator TransitionToLevelWithDelay()
    {
        yield return TRANSITION_TO_LEVEL_DELAY;
        sceneTransition.NavigateToScene(Constants.SCENE_MAIN, DropProgressIndicator);
    }

    void DropProgressIndicator()
    {
        if (progressIndicator?.GetComponent<Rigidbody2D>() is { } body) body.BodyType = RigidbodyType2D.Dynamic;
    }

    IEnumerator ShowRewardWithDelay()
    {
        // The clamp keeps the index inside the table even if the chapter holds more buttons than
        // CHAPTER_LENGTH.
        yield return SHOW_REWARD_DELAY[Math.Clamp(revealedCount, 0, CHAPTER_LENGTH)];
        levelSelectionController.ShowReward(false);
    }
}
