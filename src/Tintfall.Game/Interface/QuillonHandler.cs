using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Interface;

/// <summary>
/// Owns whether the rotate buttons may be pressed: never during a turn, while a ball falls or while a
/// panel is open; they come back a moment after the next turn end, cancel or state update. It also
/// shows the panel's cancel button and switches the menus' full-screen background button.
/// </summary>
public sealed class QuillonHandler : Component, IRotateButtonsHandler
{
    static readonly WaitForSeconds ENABLE_ROTATION_BUTTONS_DELAY = new(0.2f);
    static readonly WaitForSeconds ENABLE_ROTATION_BUTTONS_LONG_DELAY = new(0.85f);
    static readonly WaitForSeconds BUTTON_SCHEME_DELAY = new(0.5f);
    static readonly WaitForSeconds ENABLE_BUTTONS_AT_LEVEL_START_DELAY = new(2.7f);

    public SceneObject? rotateLeftBtn, rotateRightBtn, cancelSelectorBtn, pauseWinGoverBg;
    RotateButtonsSetup rotateButtonsSetup = new();
    QlnButton? rotateLeftQlnButton, rotateRightQlnButton, pauseWinGoverBgQlnButton;
    BoxCollider2D? rotateLeftBtnCollider, rotateRightBtnCollider, pauseWinGoverBgCollider;
    RotateButtonsAnimations? rotateButtonsAnimations;
    bool rotationOngoing;
    TaskHandle? pendingReEnable;
    readonly EventBus.EventHandler rotationButtonScheme;

    public QuillonHandler() => rotationButtonScheme = RotationButtonScheme;

    public bool IsLongRotationDelayLevel { get; set; }

    protected override void Start()
    {
        rotateButtonsAnimations = GetComponent<RotateButtonsAnimations>();
        rotateButtonsSetup = new RotateButtonsSetup();
        EventBus.Subscribe(this, rotationButtonScheme);
        RotationButtonScheme(GameEvent.LEVEL_LOADED, null);
        rotateLeftQlnButton = rotateLeftBtn?.GetComponent<QlnButton>();
        rotateRightQlnButton = rotateRightBtn?.GetComponent<QlnButton>();
        pauseWinGoverBgQlnButton = pauseWinGoverBg?.GetComponent<QlnButton>();
        rotateLeftBtnCollider = rotateLeftBtn?.GetComponent<BoxCollider2D>();
        rotateRightBtnCollider = rotateRightBtn?.GetComponent<BoxCollider2D>();
        pauseWinGoverBgCollider = pauseWinGoverBg?.GetComponent<BoxCollider2D>();
        DisableRotateButtons();
        DisablePauseWinGoverBg();
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, rotationButtonScheme);

    public void RotationButtonScheme(int eventType, SceneObject? obj)
    {
        switch (eventType)
        {
            case GameEvent.ROTATION_DONE:
            case GameEvent.BALL_SELECTOR_CANCELED:
                rotationOngoing = false;
                EnableRotateButtonsIfPossible();
                break;
            case GameEvent.LEVEL_NOT_COMPLETED_YET: EnableRotateButtonsIfPossible(); break;
            case GameEvent.BALL_SELECTOR_PRESSED:
                // A panel opened inside the re-enable wait would otherwise get its buttons back while
                // the picked ball falls, since a new ball joins the falling count only when it lands.
                StopTask(pendingReEnable);
                break;
            case GameEvent.LEVEL_LOADED:
                // A fresh level is still: a turn of the one it replaced ends unannounced.
                rotationOngoing = false;
                if (CurrentLevelProperties() is null) break;
                rotateButtonsAnimations?.HideRotateButtons();
                StartTask(HandleButtonSchemeWithDelay());
                break;
            case GameEvent.ROTATION_STARTED:
                rotationOngoing = true;
                DisableRotateButtons();
                break;
        }
    }

    /// <summary>A newer request restarts the wait, so the buttons come back after the last qualifying event.</summary>
    public void EnableRotateButtonsIfPossible()
    {
        StopTask(pendingReEnable);
        pendingReEnable = StartTask(EnableRotateButtonsWithDelay());
    }

    IEnumerator EnableRotateButtonsWithDelay()
    {
        yield return IsLongRotationDelayLevel ? ENABLE_ROTATION_BUTTONS_LONG_DELAY : ENABLE_ROTATION_BUTTONS_DELAY;
        var noneFalling = GameController.Instance?.FallingBalls.NoMoreFallingBalls() ?? true;
        if (noneFalling && !rotationOngoing) EnableRotateButtons();
    }

    IEnumerator HandleButtonSchemeWithDelay()
    {
        yield return BUTTON_SCHEME_DELAY;
        var state = CurrentLevelProperties()?.RotationButtonState ?? RotationButtonState.NONE;
        var (left, right) = RotateButtonsSetup.GetButtonActiveState(state);
        rotateLeftBtn?.SetActive(left);
        rotateRightBtn?.SetActive(right);
        if (left || right) StartTask(EnableRotateButtonsOnLevelStartWithDelay());
        PositionRotateButtons(state);
    }

    IEnumerator EnableRotateButtonsOnLevelStartWithDelay()
    {
        yield return ENABLE_BUTTONS_AT_LEVEL_START_DELAY;
        EnableRotateButtons();
    }

    public void PositionRotateButtons(RotationButtonState state)
    {
        var (left, right) = RotateButtonsSetup.GetNewButtonPositions();
        if (rotateLeftBtn is not null) rotateLeftBtn.Transform.Position = left;
        if (rotateRightBtn is not null) rotateRightBtn.Transform.Position = right;
        rotateButtonsAnimations?.SetupButtonState(state);
    }

    public void SetupRotationButtonsEnableDelayType(bool isLongDelay) => IsLongRotationDelayLevel = isLongDelay;

    /// <summary>Only the buttons the level has; the others are left as they are.</summary>
    public void EnableRotateButtons()
    {
        var state = CurrentLevelProperties()?.RotationButtonState ?? RotationButtonState.NONE;
        var (left, right) = RotateButtonsSetup.GetButtonActiveState(state);
        if (left) Enable(rotateLeftQlnButton, rotateLeftBtnCollider);
        if (right) Enable(rotateRightQlnButton, rotateRightBtnCollider);
    }

    static void Enable(QlnButton? button, BoxCollider2D? area)
    {
        button?.EnableButton();
        if (area is not null) area.Enabled = true;
    }

    public void DisableRotateButtons()
    {
        rotateLeftQlnButton?.DisableButton();
        rotateRightQlnButton?.DisableButton();
        if (rotateLeftBtnCollider is not null) rotateLeftBtnCollider.Enabled = false;
        if (rotateRightBtnCollider is not null) rotateRightBtnCollider.Enabled = false;
    }

    public void HideRotateButtons()
    {
        DisableRotateButtons();
        rotateButtonsAnimations?.HideRotateButtons();
    }

    public void ShowRotateButtons() => rotateButtonsAnimations?.ShowRotateButtons();

    public bool RotateLeftIsDisabled() => rotateLeftQlnButton is null || rotateLeftQlnButton.Disabled;

    public bool RotateRightIsDisabled() => rotateRightQlnButton is null || rotateRightQlnButton.Disabled;

    public bool RotateButtonsAreDisabled() => RotateLeftIsDisabled() || RotateRightIsDisabled();

    public bool OfferedRotateButtonsAreDisabled()
    {
        var state = CurrentLevelProperties()?.RotationButtonState ?? RotationButtonState.NONE;
        var (left, right) = RotateButtonsSetup.GetButtonActiveState(state);
        return (!left && !right) || (left && RotateLeftIsDisabled()) || (right && RotateRightIsDisabled());
    }

    public void DisableCancelSelectorButton() => cancelSelectorBtn?.SetActive(false);

    /// <summary>It grows in afresh each time: its show state stays on while it is hidden, so it is switched on anew.</summary>
    public void EnableCancelSelectorButton()
    {
        if (cancelSelectorBtn is null || cancelSelectorBtn.ActiveSelf) return;
        if (CurrentLevelProperties() is { } level)
            cancelSelectorBtn.Transform.Position = GameplayButtonsBuilder.CancelPosition(level.RotationButtonState);
        cancelSelectorBtn.SetActive(true);
        if (cancelSelectorBtn.GetComponent<Animator>() is not { } animator) return;
        animator.SetBool(MenuItemAnimations.SHOW, false);
        animator.SetBool(MenuItemAnimations.SHOW, true);
    }

    /// <summary>Its touch area goes with it: the hit test reports only the nearest area, and a switched-off background must not be it.</summary>
    public void EnablePauseWinGoverBg() => Enable(pauseWinGoverBgQlnButton, pauseWinGoverBgCollider);

    public void DisablePauseWinGoverBg()
    {
        pauseWinGoverBgQlnButton?.DisableButton();
        if (pauseWinGoverBgCollider is not null) pauseWinGoverBgCollider.Enabled = false;
    }

    static LevelProperties? CurrentLevelProperties() => GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();
}
