/*
 * Awake claims the session's single controller slot; Start then gathers the companion components
 * from the same scene object, restores progress, and loads and binds the saved level. In test mode
 * Start stops before loading, and LoadTestLevel brings in a level instead. Each load assigns
 * CurrentLevel, which announces the level on the event bus, and only afterwards binds the state
 * handler to it. Restarting and moving on also empty the falling-ball set first, so balls of the
 * old level cannot delay the next outcome.
 */
using Tintfall.Engine;
using Tintfall.Game.Analytics;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Runs the play of levels in the level scene: restores the progress, loads the stored level, binds
/// the state machine to it, and is the one entry through which gameplay asks for the level's outcome.
/// The interface calls it to restart, move on, leave for the main menu or show a chapter's reward.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>
    /// Level indices start at 0, so the last one is the count minus one; LoadNextLevel leaves for
    /// the main menu after it.
    /// </summary>
    const int LAST_LEVEL_INDEX = GameProgress.LEVEL_COUNT - 1;
    const int CHAPTER_1_LAST_LEVEL_INDEX = GameProgress.LEVELS_PER_CHAPTER - 1;
    const int POOL_COUNT = 3;

    public bool testMode;
    public int currentLevelIndex;
    public GameProgress gameProgress = GameProgress.Shared;
    /// <summary>
    /// These four are null until TakeCompanions runs in Start, so members that use them, such as
    /// LevelComplete, cannot be called earlier.
    /// </summary>
    SceneTransitionController sceneTransitionController = null!;
    LevelLoader levelLoader = null!;
    LevelStateHandler levelStateHandler = null!;
    PersistanceManager persistanceManager = null!;
    SceneObject? currentLevel;
    readonly FallingBallsCounter fallingBallsCounter = new();
    SorrelPPool? ballsPool, guiBallsPool, ballTrailShadowsPool;
    /// <summary>
    /// Set by Awake on a second controller, so that Start does nothing should it still run on the
    /// object being destroyed.
    /// </summary>
    bool isDuplicate;

    public static GameController? Instance => GameSession.CurrentOrNull?.GameController;

    /// <summary>After every evaluated state update; true when the level was found complete.</summary>
    public static event Action<bool>? OnLevelStateUpdated
    {
        // Handlers are kept on the session, not in a static field of this class; removing one when
        // no session is current does nothing.
        add => GameSession.Current.levelStateUpdated += value;
        remove { if (GameSession.CurrentOrNull is { } session) session.levelStateUpdated -= value; }
    }

    public SceneObject? CurrentLevel
    {
        get => currentLevel;
        set
        {
            currentLevel = value;
            // Sent on every assignment, even of null, and before the state handler is bound to the
            // new level, so a listener must not rely on that binding.
            EventBus.Instance?.TriggerEvent(GameEvent.LEVEL_LOADED, null);
        }
    }

    public FallingBallsCounter FallingBalls => fallingBallsCounter;
    public SorrelPPool BallsPool => ballsPool ?? throw MissingPool("ball");
    public SorrelPPool GUIBallsPool => guiBallsPool ?? throw MissingPool("panel ball");
    public SorrelPPool BallTrailShadowsPool => ballTrailShadowsPool ?? throw MissingPool("trail shadow");
    public bool LevelComplete => levelStateHandler.LevelComplete;
    public bool LevelGameOver => levelStateHandler.LevelGameOver;
    public GameProgress GameProgress => gameProgress;
    public LevelStateHandler LevelStateHandler => levelStateHandler;

    protected override void Awake()
    {
        var session = GameSession.Of(Runtime);
        // A destroyed controller left in the slot does not count, so a new one can take its place.
        if (session.GameController is { } first && first != this && !first.IsDestroyed)
        {
            isDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        session.GameController = this;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(Runtime);
        // A duplicate also passes through here when destroyed; the comparison keeps it from
        // clearing the first controller's slot.
        if (session.GameController == this) session.GameController = null;
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        TakeCompanions();
        levelStateHandler.RestoreGameProgress(persistanceManager);
        levelStateHandler.SetupTestMode(testMode);
        GuiController.Instance?.InitPersistanceManager(persistanceManager);
        if (testMode) return;

        currentLevelIndex = gameProgress.currentLevelIndex;
        AnalyticsManager.Instance?.LevelStart(currentLevelIndex);
        CurrentLevel = levelLoader.LoadLevel(currentLevelIndex);
        if (!HasLevel()) return;
        SetupLevelStateHandlerForCurrentLevel();
        var properties = currentLevel!.GetComponent<LevelProperties>()!;
        GuiController.Instance?.UpdateGoldMoveCount(properties.TheStarSystem.stars3);
        GuiController.Instance?.ShowGameplayUI(properties.ShouldEnableRotateButtonsWithLongerDelay);
    }

    void TakeCompanions()
    {
        levelLoader = Companion<LevelLoader>();
        persistanceManager = Companion<PersistanceManager>();
        levelStateHandler = Companion<LevelStateHandler>();
        sceneTransitionController = Companion<SceneTransitionController>();
        // The pools share one type and are told apart only by component order: balls, panel balls,
        // trail shadows. With two pools present, the third field stays null and
        // BallTrailShadowsPool throws when read.
        var pools = new List<SorrelPPool>(POOL_COUNT);
        SceneObject.GetComponents(pools);
        if (pools.Count > 0) ballsPool = pools[0];
        if (pools.Count > 1) guiBallsPool = pools[1];
        if (pools.Count > 2) ballTrailShadowsPool = pools[2];
    }

    /// <summary>
    /// A missing companion stops Start with a message naming the object and the type, rather than a
    /// null reference later on.
    /// </summary>
    T Companion<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The game controller's object '{Name}' has no {typeof(T).Name}.");

    InvalidOperationException MissingPool(string what) => new($"The game controller's object '{Name}' has no {what} pool.");

    /// <summary>A saved index past the levels there are leaves the scene without a level rather than failing on.</summary>
    bool HasLevel()
    {
        if (currentLevel is not null) return true;
        Runtime.Log.Warning($"There is no level at index {currentLevelIndex}.");
        return false;
    }
}
