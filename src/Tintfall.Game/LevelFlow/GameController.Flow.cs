using Tintfall.Engine;
using Tintfall.Game.Analytics;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>State updates, restarts, moving on and leaving.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Called when a ball rests at a tunnel end (a junction is the intermediate phase), drops into the
    /// pit, explodes with no other ball falling, and by the state machine's own retry. Ignored once the
    /// level is won, lost or a restart is on its way.
    /// </summary>
    public void UpdateLevelState(bool intermediatePhase, SceneObject? gameObj, bool ballWasDroppedOffTheLevel)
    {
        if (levelStateHandler.LevelComplete || levelStateHandler.LevelGameOver || levelStateHandler.RestartOnRoute) return;
        if (currentLevel is null) return;
        // A ball of the instance still sliding out after a restart or level change speaks for a level that is gone.
        if (gameObj?.GetComponentInParent<LevelProperties>() is { } owner && owner.SceneObject != currentLevel) return;
        var properties = currentLevel.GetComponent<LevelProperties>()
            ?? throw new InvalidOperationException($"Level '{currentLevel.Name}' has no LevelProperties.");
        var isComplete = levelStateHandler.UpdateLevelState(intermediatePhase, gameObj, ballWasDroppedOffTheLevel, currentLevel);
        GameSession.Of(Runtime).levelStateUpdated?.Invoke(isComplete);
        levelStateHandler.HandleButtonStateNone(properties, gameObj, currentLevel.GetComponent<MistakeHighlighter>());
    }

    public void RestartCurrentLevel()
    {
        if (currentLevel?.GetComponent<LevelProperties>() is { } properties)
        {
            var stars = properties.TheStarSystem;
            AnalyticsManager.Instance?.LevelRestarted(currentLevelIndex, stars.moveCount, stars.GetStarsReward());
        }
        fallingBallsCounter.RemoveAllBallIds();
        LoadLevelAtCurrentIndex();
    }

    public void StartNextLevel()
    {
        fallingBallsCounter.RemoveAllBallIds();
        LoadNextLevel(levelStateHandler.reward);
    }

    /// <summary>The star count is not used. After the last level the game returns to the main menu.</summary>
    public void LoadNextLevel(int starCount)
    {
        var previousIndex = currentLevelIndex;
        currentLevelIndex++;
        // Without a template for the next index (a build with fewer levels) the way on is the same.
        if (previousIndex == LAST_LEVEL_INDEX || currentLevelIndex >= levelLoader.LevelCount)
        {
            sceneTransitionController.NavigateToMainMenu();
            return;
        }
        gameProgress.currentLevelIndex = currentLevelIndex;
        AnalyticsManager.Instance?.LevelStart(currentLevelIndex);
        LoadLevelAtCurrentIndex();
    }

    public void LoadLevelAtCurrentIndex()
    {
        levelStateHandler.StopPendingOutcomes();
        levelStateHandler.ChangeLevelEndStateVars(false, false);
        CurrentLevel = levelLoader.LoadLevel(currentLevelIndex);
        if (!HasLevel()) return;
        var properties = currentLevel!.GetComponent<LevelProperties>()!;
        var gui = GuiController.Instance;
        gui?.ShowGameplayUI(properties.ShouldEnableRotateButtonsWithLongerDelay);
        gui?.UpdateGoldMoveCount(properties.TheStarSystem.stars3);
        gui?.DisableRotateButtons();
        SetupLevelStateHandlerForCurrentLevel();
    }

    public void SetupLevelStateHandlerForCurrentLevel()
    {
        var level = currentLevel ?? throw new InvalidOperationException("No level is loaded.");
        levelStateHandler.SetupStateHandler(
            level.GetComponent<LevelProperties>() ?? throw new InvalidOperationException($"Level '{level.Name}' has no LevelProperties."),
            level.GetComponent<CheckLevelCompletion>() ?? throw new InvalidOperationException($"Level '{level.Name}' has no CheckLevelCompletion."),
            gameProgress.levelCompletedData[currentLevelIndex],
            level.GetComponent<SpecialLoseCondition>());
    }

    /// <summary>
    /// True only for the first win of a chapter's last level: marks the chapter's reward to be shown.
    /// The chapter view marks the chapter completed once it has shown the reward.
    /// </summary>
    public bool ChapterIsCompleted()
    {
        if (currentLevelIndex != CHAPTER_1_LAST_LEVEL_INDEX && currentLevelIndex != LAST_LEVEL_INDEX) return false;
        var chapter = Persistence.GameProgress.GetChapterIndex(currentLevelIndex);
        if (gameProgress.chaptersCompleted[chapter]) return false;
        gameProgress.showReward[chapter] = true;
        return true;
    }

    public void ShowChapterReward()
    {
        Destroy(currentLevel);
        var scene = Constants.GetSceneNameFromChapterIndex(Persistence.GameProgress.GetChapterIndex(currentLevelIndex));
        sceneTransitionController.NavigateToScene(scene, static () => { });
    }

    public void NavigateToMainMenu()
    {
        Destroy(currentLevel);
        sceneTransitionController.NavigateToMainMenu();
    }

    public void PauseSimulation() => Clock.TimeScale = 0f;

    public void ResumeSimulation() => Clock.TimeScale = 1f;

    /// <summary>A fast ball landing shakes the level a little.</summary>
    public void WobbleLevel()
    {
        if (currentLevel?.GetComponent<LevelWobble>() is { } wobble) wobble.Enabled = true;
    }

    public void NotifyRestartIsOnRoute() => levelStateHandler.NotifyRestartIsOnRoute();

    /// <summary>Test mode: any level template, without touching the level index or the interface.</summary>
    public void LoadTestLevel(int index)
    {
        levelStateHandler.StopPendingOutcomes();
        levelStateHandler.ChangeLevelEndStateVars(false, false);
        CurrentLevel = levelLoader.LoadLevel(index);
        if (currentLevel is null)
        {
            Runtime.Log.Warning($"There is no level at index {index}.");
            return;
        }
        SetupLevelStateHandlerForCurrentLevel();
    }
}
