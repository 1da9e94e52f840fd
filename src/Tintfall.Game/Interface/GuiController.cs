using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Interface;

/// <summary>
/// The in-level interface: the gameplay interface, the move counter, the level-complete and
/// game-over screens, and the rotate buttons through their handler on the same object. Its scene
/// start runs before the game controller's, which uses it from its own.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GuiController : Component
{
    static readonly WaitForSeconds SHOW_GAMEPLAY_UI_DELAY = new(1.0f);
    static readonly WaitForSecondsRealtime WAIT_FOR_HIDE_ANIMATION_DELAY = new(1.2f);
    static readonly WaitForSeconds MOVE_CNT_ANIM_AFTER_INCREMENT_DELAY = new(0.25f);
    static readonly WaitForSeconds SHOW_CHAPTER_REWARD_DELAY = new(5.0f);
    static readonly WaitForSeconds SHOW_GAMEOVER_MENU_DELAY = new(1.2f);
    static readonly WaitForSeconds SHOW_GAME_OVER_VISUALS_DELAY = new(1.5f);

    /// <summary>The gameplay interface's running move count; optional, so a level scene without one still plays.</summary>
    public MoveCounter? moveCounter;
    IRotateButtonsHandler? qlnHandler;
    TaskHandle? showGameplayUiWithDelay;
    bool regularMenuButtonWasPressed;
    bool pauseButtonUnpressableDueToGameOver;

    public static GuiController? Instance { get; private set; }

    /// <summary>The rotate, cancel and menu-background buttons; the tunnel entries show and hide the cancel button through it.</summary>
    public IRotateButtonsHandler? QlnHandler => qlnHandler;

    public ShownMenu Shown { get; private set; }
    /// <summary>The current level's three-star move limit, shown beside the final move count.</summary>
    public int GoldMoveCount { get; private set; }
    /// <summary>The move count the counter shows; hidden while 0.</summary>
    public int MoveCountShown { get; private set; }
    public int LevelCompleteStars { get; private set; }
    public bool LevelCompleteEndsChapter { get; private set; }
    public bool PauseButtonUnpressable => pauseButtonUnpressableDueToGameOver;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void Start() => qlnHandler = GetComponent<IRotateButtonsHandler>();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForNewGame() => Instance = null;

    /// <summary>The interface comes in a second after a level starts; an earlier pending show is left running.</summary>
    public void ShowGameplayUI(bool shouldEnableRotateButtonsWithLongerDelay)
    {
        if (qlnHandler is not null) qlnHandler.IsLongRotationDelayLevel = shouldEnableRotateButtonsWithLongerDelay;
        showGameplayUiWithDelay = StartTask(ShowGameplayUIWithDelay());
    }

    IEnumerator ShowGameplayUIWithDelay()
    {
        // Until the first pause the rotate buttons of a new level are their handler's own business.
        yield return SHOW_GAMEPLAY_UI_DELAY;
        Shown = ShownMenu.GAMEPLAY;
    }

    public void CancelShowGameplayUI()
    {
        StopTask(showGameplayUiWithDelay);
        showGameplayUiWithDelay = null;
    }

    /// <summary>The sound manager starts each level scene with the saved mute settings.</summary>
    public void InitPersistanceManager(PersistanceManager persistanceManager)
    {
        if (SoundManager.Instance is not { } sound) return;
        sound.SetupMusicMuted(persistanceManager.IsMusicMuted());
        sound.SetupSoundFxMuted(persistanceManager.IsSoundFxMuted());
    }

    public void UpdateGoldMoveCount(int goldCount) => GoldMoveCount = goldCount;

    /// <summary>The counter pulses first and shows the new count a moment later.</summary>
    public void UpdateMoveCountText(int moveCount)
    {
        moveCounter?.Pulse();
        StartTask(PerformAfterIncrement(moveCount));
    }

    IEnumerator PerformAfterIncrement(int moveCount)
    {
        yield return MOVE_CNT_ANIM_AFTER_INCREMENT_DELAY;
        MoveCountShown = moveCount;
        moveCounter?.UpdateMoveCount(moveCount);
        moveCounter?.Settle();
    }

    public void DisableRotateButtons() => qlnHandler?.DisableRotateButtons();

    /// <summary>A swipe turns the level only while the matching on-screen button could; without buttons it cannot.</summary>
    public bool RotateLeftIsDisabled() => qlnHandler?.RotateLeftIsDisabled() ?? true;

    public bool RotateRightIsDisabled() => qlnHandler?.RotateRightIsDisabled() ?? true;

    public void DisableCancelSelectorButton() => qlnHandler?.DisableCancelSelectorButton();

    public void EnableCancelSelectorButotn() => qlnHandler?.EnableCancelSelectorButton();

    public void ShowLevelComplete(int starCount, bool chapterComplete)
    {
        CancelShowGameplayUI();
        qlnHandler?.DisableRotateButtons();
        LevelCompleteStars = starCount;
        LevelCompleteEndsChapter = chapterComplete;
        Shown = ShownMenu.LEVEL_COMPLETE;
        regularMenuButtonWasPressed = false;
        if (chapterComplete) StartTask(PrepareEverythingToShowChapterReward());
    }

    /// <summary>A newly completed chapter has no buttons on its level-complete screen: the game moves on by itself.</summary>
    IEnumerator PrepareEverythingToShowChapterReward()
    {
        yield return SHOW_CHAPTER_REWARD_DELAY;
        Shown = ShownMenu.NONE;
        yield return WAIT_FOR_HIDE_ANIMATION_DELAY;
        GameController.Instance?.ShowChapterReward();
    }

    /// <summary>The mistakes pulse for a while before the game-over screen and its theme come in.</summary>
    public void ShowGameOver()
    {
        pauseButtonUnpressableDueToGameOver = true;
        CancelShowGameplayUI();
        qlnHandler?.DisableRotateButtons();
        regularMenuButtonWasPressed = false;
        StartTask(ShowGameOverVisualsWithDelay());
    }

    IEnumerator ShowGameOverVisualsWithDelay()
    {
        yield return SHOW_GAME_OVER_VISUALS_DELAY;
        pauseButtonUnpressableDueToGameOver = false;
        Shown = ShownMenu.GAME_OVER_PENDING;
        yield return SHOW_GAMEOVER_MENU_DELAY;
        Shown = ShownMenu.GAME_OVER;
        SoundManager.Instance?.PlayMusic(MainSoundPlayer.GAME_OVER_THEME);
    }

    /// <summary>True when a menu button was already pressed since the last menu came up; otherwise marks it pressed.</summary>
    public bool ButtonAlreadyPressedOnce()
    {
        if (regularMenuButtonWasPressed) return true;
        regularMenuButtonWasPressed = true;
        return false;
    }
}
