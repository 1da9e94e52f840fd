using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Interface;

/// <summary>
/// The in-level interface: owns every flow between the gameplay interface (pause button, move
/// counter, rotate buttons) and the pause, level-complete and game-over menus. It decides what hides,
/// when game time stops and runs again, how long the hide animations get, and what the game controller
/// is asked to do. Its scene start runs before the game controller's, which uses it from its own.
/// Every companion is optional: a scene without one of them plays on without that part.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class GuiController : Component
{
    static readonly WaitForSeconds SHOW_GAMEPLAY_UI_DELAY = new(1.0f);
    static readonly WaitForSecondsRealtime WAIT_FOR_HIDE_ANIMATION_DELAY = new(1.2f);
    static readonly WaitForSeconds MOVE_CNT_ANIM_AFTER_INCREMENT_DELAY = new(0.25f);
    static readonly WaitForSeconds SHOW_ANIMATED_BACKGROUND_DELAY = new(0.5f);
    static readonly WaitForSeconds SHOW_CHAPTER_REWARD_DELAY = new(5.0f);
    static readonly WaitForSeconds SHOW_GAMEOVER_MENU_DELAY = new(1.2f);
    static readonly WaitForSeconds SHOW_GAME_OVER_VISUALS_DELAY = new(1.5f);

    public SceneObject? medalHolder;
    public SceneObject? animatedBackground;
    public ToggleButton? musicToggle;
    public ToggleButton? soundFxToggle;
    InputController? inputController;
    IRotateButtonsHandler? qlnHandler;
    CanvasHandler? canvasHandler;
    GUIAnimations? guiAnimations;
    MedalHandler? medalHandler;
    bool rotateButtonsWereDisabledBeforeResume = true;
    TaskHandle? showGameplayUiWithDelay;
    TaskHandle? pendingMoveCount;
    bool shouldEnableRotateButtonsWithLongerDelay;
    PersistanceManager? persistanceManager;
    bool regularMenuButtonWasPressed;
    bool retryWasPressedFromGameOver;
    bool pauseButtonUnpressableDueToGameOver;

    public static GuiController? Instance => GameSession.CurrentOrNull?.GuiController;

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
        var session = GameSession.Of(Runtime);
        if (session.GuiController is { } first && first != this && !first.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        session.GuiController = this;
    }

    protected override void Start()
    {
        qlnHandler = GetComponent<IRotateButtonsHandler>();
        canvasHandler = GetComponent<CanvasHandler>();
        guiAnimations = GetComponent<GUIAnimations>();
        medalHandler = medalHolder?.GetComponent<MedalHandler>();
        inputController = GameController.Instance?.GetComponent<InputController>() ?? Scene.FindComponent<InputController>();
        if (guiAnimations is not null || animatedBackground is not null) StartTask(ShowAnimatedBackground());
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(Runtime);
        if (session.GuiController == this) session.GuiController = null;
    }

    /// <summary>The scene opens under the white foreground, which clears once the backdrop is up.</summary>
    IEnumerator ShowAnimatedBackground()
    {
        guiAnimations?.ShowWhiteForeground();
        yield return SHOW_ANIMATED_BACKGROUND_DELAY;
        animatedBackground?.SetActive(true);
        guiAnimations?.HideWhiteForeground();
    }

    /// <summary>The sound manager and the pause menu's toggles start each level scene with the saved mute settings.</summary>
    public void InitPersistanceManager(PersistanceManager persistanceManager)
    {
        this.persistanceManager = persistanceManager;
        var musicMuted = persistanceManager.IsMusicMuted();
        var soundFxMuted = persistanceManager.IsSoundFxMuted();
        SoundManager.Instance?.SetupMusicMuted(musicMuted);
        SoundManager.Instance?.SetupSoundFxMuted(soundFxMuted);
        musicToggle?.ToggleImage(musicMuted);
        soundFxToggle?.ToggleImage(soundFxMuted);
    }

    /// <summary>The interface comes in a second after a level starts; an earlier pending show is left running.</summary>
    public void ShowGameplayUI(bool shouldEnableRotateButtonsWithLongerDelay)
    {
        this.shouldEnableRotateButtonsWithLongerDelay = shouldEnableRotateButtonsWithLongerDelay;
        if (qlnHandler is not null) qlnHandler.IsLongRotationDelayLevel = shouldEnableRotateButtonsWithLongerDelay;
        showGameplayUiWithDelay = StartTask(ShowGameplayUIWithDelay());
    }

    IEnumerator ShowGameplayUIWithDelay()
    {
        yield return SHOW_GAMEPLAY_UI_DELAY;
        guiAnimations?.ShowGameplayUI();
        // Before the first pause the rotate buttons of a new level are their handler's own business.
        if (!rotateButtonsWereDisabledBeforeResume) qlnHandler?.EnableRotateButtons();
        qlnHandler?.DisablePauseWinGoverBg();
        canvasHandler?.ShowGameplayCanvas();
        Shown = ShownMenu.GAMEPLAY;
    }

    public void CancelShowGameplayUI()
    {
        StopTask(showGameplayUiWithDelay);
        showGameplayUiWithDelay = null;
    }

    public void UpdateGoldMoveCount(int goldCount)
    {
        GoldMoveCount = goldCount;
        canvasHandler?.UpdateGoldCount(goldCount);
    }

    /// <summary>The counter swells first and settles on the new count a moment later.</summary>
    public void UpdateMoveCountText(int moveCount)
    {
        guiAnimations?.MoveCountTextAnimations?.Show();
        StopTask(pendingMoveCount);
        pendingMoveCount = StartTask(PerformAfterIncrement(moveCount));
    }

    /// <summary>
    /// A fresh level counts from none. A count still on its way belongs to the level that made it:
    /// a pause freezes its wait, so after a retry it would write the old count over the new level's.
    /// </summary>
    public void ResetMoveCount()
    {
        if (pendingMoveCount is { IsRunning: true })
        {
            StopTask(pendingMoveCount);
            guiAnimations?.MoveCountTextAnimations?.Hide();
        }
        pendingMoveCount = null;
        MoveCountShown = 0;
    }

    IEnumerator PerformAfterIncrement(int moveCount)
    {
        yield return MOVE_CNT_ANIM_AFTER_INCREMENT_DELAY;
        MoveCountShown = moveCount;
        canvasHandler?.UpdateMoveCount(moveCount);
        guiAnimations?.MoveCountTextAnimations?.Hide();
    }

    public void DisableRotateButtons() => qlnHandler?.DisableRotateButtons();

    public void HideRotateButtons() => qlnHandler?.HideRotateButtons();

    public void ShowRotateButtons() => qlnHandler?.ShowRotateButtons();

    /// <summary>A swipe turns the level only while the matching on-screen button could; without buttons it cannot.</summary>
    public bool RotateLeftIsDisabled() => qlnHandler?.RotateLeftIsDisabled() ?? true;

    public bool RotateRightIsDisabled() => qlnHandler?.RotateRightIsDisabled() ?? true;

    public void DisableCancelSelectorButton() => qlnHandler?.DisableCancelSelectorButton();

    public void EnableCancelSelectorButotn() => qlnHandler?.EnableCancelSelectorButton();

    /// <summary>True when a menu button was already pressed since the last menu came up; otherwise marks it pressed.</summary>
    public bool ButtonAlreadyPressedOnce()
    {
        if (regularMenuButtonWasPressed) return true;
        regularMenuButtonWasPressed = true;
        return false;
    }
}
