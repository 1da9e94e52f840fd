using Tintfall.Engine;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Selection;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// The level's win/lose state machine. Each state update the game controller passes on is judged
/// complete, lost or still going; a running automatic rotation holds the decision until it ends,
/// falling balls delay a win or a loss, and a level still going is looked at again a moment later.
/// One handler serves every level of the scene; <see cref="SetupStateHandler"/> rebinds it.
/// </summary>
public sealed partial class LevelStateHandler : Component
{
    public int reward;
    public bool testMode;
    TaskHandle? finalOrientation;
    TaskHandle? delayedGameOver;
    LevelProperties? levelProperties;
    CheckLevelCompletion? checkLevelCompletion;
    LevelCompleteStatsSaver? levelCompleteStatsSaver;
    bool isAutoRotationTriggered;
    SceneObject? tempGameObj;
    SpecialLoseCondition? specialLoseCondition;
    PersistanceManager? persistanceManager;
    AutorotateGOlatesState autorotateGOlatesState;

    public bool LevelComplete { get; private set; }
    public bool LevelGameOver { get; private set; }
    public bool RestartOnRoute { get; private set; }
    /// <summary>A rotation button has fired and its turn has not ended yet.</summary>
    public bool IsAutoRotationPending => isAutoRotationTriggered;

    protected override void Start()
    {
        LevelComplete = false;
        LevelGameOver = false;
        RestartOnRoute = false;
        EventBus.Subscribe(this, OnEventDispatched);
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    public void SetupStateHandler(LevelProperties levelProperties, CheckLevelCompletion checkLevelCompletion,
        LevelCompletedData data, SpecialLoseCondition? specialLoseCondition)
    {
        this.levelProperties = levelProperties;
        this.checkLevelCompletion = checkLevelCompletion;
        // A turn that a rotation button of the level being replaced was about to make never ends.
        isAutoRotationTriggered = false;
        levelCompleteStatsSaver = new LevelCompleteStatsSaver(data);
        this.specialLoseCondition = specialLoseCondition is { IsDestroyed: false } ? specialLoseCondition : null;
    }

    public void RestoreGameProgress(PersistanceManager persistanceManager)
    {
        this.persistanceManager = persistanceManager;
        persistanceManager.RestoreGameProgress();
    }

    public void SetupTestMode(bool testMode) => this.testMode = testMode;

    public void ChangeLevelEndStateVars(bool complete, bool over)
    {
        LevelComplete = complete;
        LevelGameOver = over;
        RestartOnRoute = false;
    }

    public void NotifyRestartIsOnRoute() => RestartOnRoute = true;

    /// <summary>
    /// Forgets everything still pending for the level being replaced: its delayed win or loss, its
    /// second look and its final-orientation check. A pause freezes those waits, so without this they
    /// would run out on the fresh level after a retry and end it. Every task of this handler is one of them.
    /// </summary>
    public void StopPendingOutcomes()
    {
        StopAllTasks();
        finalOrientation = null;
        delayedGameOver = null;
        isAutoRotationTriggered = false;
    }

    /// <summary>Decides the update; returns whether every segment met its objective.</summary>
    public bool UpdateLevelState(bool intermediatePhase, SceneObject? gameObj, bool ballWasDroppedOffTheLevel, SceneObject currentLevel)
    {
        tempGameObj = gameObj;
        var completion = Required<CheckLevelCompletion>(currentLevel);
        var properties = Required<LevelProperties>(currentLevel);
        var dataProvider = Required<GUIBallsDataProvider>(currentLevel);
        var isComplete = completion.IsLevelComplete();

        if (isAutoRotationTriggered)
        {
            StopTask(finalOrientation);
            autorotateGOlatesState = new AutorotateGOlatesState(intermediatePhase, gameObj, ballWasDroppedOffTheLevel, dataProvider.BallCount() == 0);
            OnGameOngoing(gameObj, true, false);
            LevelComplete = false;
            LevelGameOver = false;
            return isComplete;
        }

        if (isComplete) OnLevelComplete(properties, gameObj);
        else if (ComputeIfIsGameOver(properties, dataProvider, intermediatePhase, completion, ballWasDroppedOffTheLevel)
                 || specialLoseCondition?.IsGameOver() == true)
            OnGameOver(gameObj, properties, currentLevel.GetComponent<MistakeHighlighter>());
        else OnGameOngoing(gameObj, false, false);

        LevelComplete = isComplete;
        return isComplete;
    }

    /// <summary>
    /// The general lose rule: only with the palette empty, and then when every ball has dropped out of
    /// the level, or when a final update finds no white segment left and the level unsolvable. A
    /// junction end is not final unless the level says to ignore that.
    /// </summary>
    public static bool ComputeIfIsGameOver(LevelProperties levelProperties, GUIBallsDataProvider dataProvider,
        bool intermediatePhase, CheckLevelCompletion checkLevelCompletion, bool ballWasDroppedOffTheLevel)
    {
        var paletteIsEmpty = dataProvider.BallCount() == 0;
        var allFell = ballWasDroppedOffTheLevel && paletteIsEmpty && checkLevelCompletion.AllBallsFellOffTheLevel();
        var finalUpdate = paletteIsEmpty && (levelProperties.IgnoreIntermediatePhaseInLevelCompletion() || !intermediatePhase);
        var stuck = finalUpdate && !checkLevelCompletion.StillHasDefaultColorSegments();
        return allFell || (stuck && !checkLevelCompletion.IsLevelStillSolvable());
    }

    void OnEventDispatched(int eventType, SceneObject? dispatchingObj)
    {
        if (eventType == GameEvent.AUTO_ROTATION_TRIGGERED) isAutoRotationTriggered = true;
        else if (eventType == GameEvent.ROTATION_DONE && isAutoRotationTriggered)
        {
            isAutoRotationTriggered = false;
            OnGameOngoing(tempGameObj, false, autorotateGOlatesState.noMoreBalls);
        }
    }

    static T Required<T>(SceneObject level) where T : class =>
        level.GetComponent<T>() ?? throw new InvalidOperationException($"Level '{level.Name}' has no {typeof(T).Name}.");
}
