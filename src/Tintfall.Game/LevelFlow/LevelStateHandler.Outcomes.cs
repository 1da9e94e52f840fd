using System.Collections;
using System.Globalization;
using Tintfall.Engine;
using Tintfall.Game.Analytics;
using Tintfall.Game.Interface;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>What follows a decision: the retry, the win and the loss, each with its delays.</summary>
public sealed partial class LevelStateHandler
{
    /// <summary>How long a level without rotate buttons may rest where no entry works before it is lost.</summary>
    public const float FINAL_ORIENTATION_SECONDS = 3f;
    static readonly WaitForSeconds FINAL_ORIENTATION_DELAY = new(FINAL_ORIENTATION_SECONDS);
    static readonly WaitForSeconds RETRY_CHECK_LEVEL_COMPLETE_DELAY = new(0.51f);
    static readonly WaitForSeconds RETRY_CHECK_LEVEL_COMPLETE_IF_FALLING_BALLS_DELAY = new(0.35f);
    static readonly WaitForSeconds RETRY_GAME_OVER_IF_FALLING_BALLS_DELAY = new(0.6f);

    static FallingBallsCounter? FallingBalls => GameController.Instance?.FallingBalls;
    static bool NoMoreFallingBalls => FallingBalls?.NoMoreFallingBalls() ?? true;

    void OnGameOngoing(SceneObject? gameObj, bool isAutoRotationTriggered, bool wasAutoRotationTriggeredJustThen)
    {
        Runtime.Log.Info("Level not complete yet");
        EventBus.Instance?.TriggerEvent(GameEvent.LEVEL_NOT_COMPLETED_YET, gameObj);
        if (!isAutoRotationTriggered) StartTask(RetryCheckLevelComplete(gameObj, wasAutoRotationTriggeredJustThen));
    }

    /// <summary>A colour can land a moment after a ball rests (a negative ball's mix, a turn), so look again.</summary>
    IEnumerator RetryCheckLevelComplete(SceneObject? gameObj, bool shouldRetryUpdateState)
    {
        yield return RETRY_CHECK_LEVEL_COMPLETE_DELAY;
        if (isAutoRotationTriggered || LevelComplete || LevelGameOver || checkLevelCompletion is null) yield break;
        if (checkLevelCompletion.IsLevelComplete())
        {
            LevelComplete = true;
            LevelGameOver = false;
            GuiController.Instance?.DisableRotateButtons();
            OnLevelComplete(levelProperties!, gameObj);
            Runtime.Log.Info("You win!");
        }
        else if (shouldRetryUpdateState)
        {
            var saved = autorotateGOlatesState;
            GameController.Instance?.UpdateLevelState(saved.intermediatePhase, saved.gameObj, saved.ballWasDroppedOffTheLevel);
        }
    }

    void OnLevelComplete(LevelProperties levelProperties, SceneObject? gameObj)
    {
        if (NoMoreFallingBalls) DoOnLevelComplete(levelProperties, gameObj);
        else StartTask(DoOnLevelCompleteWhenBallsLanded(levelProperties, gameObj));
    }

    /// <summary>The win stands once found; the falling ball only gets time to land before the menu.</summary>
    IEnumerator DoOnLevelCompleteWhenBallsLanded(LevelProperties levelProperties, SceneObject? gameObj)
    {
        yield return RETRY_CHECK_LEVEL_COMPLETE_IF_FALLING_BALLS_DELAY;
        if (levelProperties == this.levelProperties) DoOnLevelComplete(levelProperties, gameObj);
    }

    void DoOnLevelComplete(LevelProperties levelProperties, SceneObject? gameObj)
    {
        EventBus.Instance?.TriggerEvent(GameEvent.LEVEL_COMPLETE, gameObj);
        var starSystem = levelProperties.TheStarSystem;
        reward = starSystem.GetStarsReward();
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Star Reward: {0}", reward));
        Runtime.Log.Info("Level complete");
        if (testMode) return;

        levelCompleteStatsSaver?.SaveLevelCompletedData(starSystem.moveCount, reward);
        var controller = GameController.Instance;
        var chapterComplete = controller?.ChapterIsCompleted() ?? false;
        GuiController.Instance?.ShowLevelComplete(reward, chapterComplete);
        if (controller is null) return;
        var progress = controller.GameProgress;
        progress.UpdateLevelCompletedCount(progress.currentLevelIndex);
        persistanceManager?.SaveGameProgress();
        AnalyticsManager.Instance?.LevelComplete(progress.currentLevelIndex, starSystem.moveCount, reward);
    }

    void OnGameOver(SceneObject? gameObj, LevelProperties levelProperties, MistakeHighlighter? highlighter)
    {
        if (NoMoreFallingBalls)
        {
            DoOnGameOver(gameObj, levelProperties, highlighter);
            return;
        }
        delayedGameOver = StartTask(DoOnGameOverWhenBallsLanded(gameObj, levelProperties, highlighter));
    }

    /// <summary>
    /// The falling ball may still change the outcome: the loss stands only if by then nothing falls,
    /// no rotation runs and the level was not won meanwhile; otherwise the next update decides.
    /// </summary>
    IEnumerator DoOnGameOverWhenBallsLanded(SceneObject? gameObj, LevelProperties levelProperties, MistakeHighlighter? highlighter)
    {
        yield return RETRY_GAME_OVER_IF_FALLING_BALLS_DELAY;
        StopTask(delayedGameOver);
        if (levelProperties != this.levelProperties) yield break;
        if (NoMoreFallingBalls && !isAutoRotationTriggered && !LevelComplete && !LevelGameOver)
            DoOnGameOver(gameObj, levelProperties, highlighter);
    }

    void DoOnGameOver(SceneObject? gameObj, LevelProperties levelProperties, MistakeHighlighter? highlighter)
    {
        Runtime.Log.Info("Game Over");
        EventBus.Instance?.TriggerEvent(GameEvent.LEVEL_GAME_OVER, gameObj);
        LevelGameOver = true;
        highlighter?.StartPulsing();
        if (!testMode) GuiController.Instance?.ShowGameOver();
        if (AnalyticsManager.Instance is { } analytics && GameController.Instance is { } controller)
            analytics.LevelFail(controller.GameProgress.currentLevelIndex, levelProperties.TheStarSystem.moveCount);
    }

    /// <summary>A level without rotate buttons that comes to rest where no entry works cannot go on.</summary>
    public void HandleButtonStateNone(LevelProperties levelProperties, SceneObject? gameObj, MistakeHighlighter? highlighter)
    {
        if (levelProperties.RotationButtonState != RotationButtonState.NONE || !NoMoreFallingBalls) return;
        finalOrientation = StartTask(FinalOrientation(gameObj, levelProperties, highlighter));
    }

    IEnumerator FinalOrientation(SceneObject? gameObj, LevelProperties levelProperties, MistakeHighlighter? highlighter)
    {
        yield return FINAL_ORIENTATION_DELAY;
        // An earlier check keeps running after a reload; it must not end the level that replaced its own.
        if (levelProperties != this.levelProperties) yield break;
        if (levelProperties.Orientation == levelProperties.NoSelectorsEnabledOrientation && !LevelGameOver && !LevelComplete)
            OnGameOver(gameObj, levelProperties, highlighter);
    }
}
