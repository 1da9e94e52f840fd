/*
 * Decides when the entry's button can be pressed and when its attention animation runs. Level
 * updates light it after a short wait, and game events light or dim it through one shared handler.
 * Two things are kept apart: whether the button object is active, which follows the level's
 * orientation, and whether it is enabled, which also depends on balls left, falling balls and the
 * lock flag.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Selection;

/// <summary>The indicator's life: when it comes back after a state update, a turn or a cancel, and when it goes dim.</summary>
public sealed partial class BallSelector
{
    static readonly WaitForSeconds ENABLE_INDICATOR_DELAY = new(0.2f);
    static readonly WaitForSeconds ENABLE_INDICATOR_AT_START_DELAY = new(3.2f);
    /// <summary>
    /// Counted from the moment the button is enabled, so at level start the animation comes 3.2 + 2
    /// = 5.2 s in.
    /// </summary>
    static readonly WaitForSeconds ENABLE_INDICATOR_ANIMATIONS_DELAY = new(2f);

    TaskHandle? enableIndicatorWithDelay;
    /// <summary>Created once per entry and restarted: the container shows once per level, and at once if a wait was cut short.</summary>
    IEnumerator? indicatorAnimationsTask;
    TaskHandle? indicatorAnimationsRun;
    bool freeToEnable = true;

    /// <summary>Written by the tunnel end bars: may turns and cancels bring the indicator back.</summary>
    public void AssignFreeToEnable(bool value) => freeToEnable = value;

    /// <summary>
    /// The lock flag is not consulted here; it only governs turns and cancels.
    /// </summary>
    public void LevelStateUpdated(bool levelComplete)
    {
        if (levelComplete || BallCount() == 0 || !OrientationFits()) return;
        enableIndicatorWithDelay = StartTask(EnabledIndicatorWithDelay());
    }

    IEnumerator EnabledIndicatorWithDelay()
    {
        yield return ENABLE_INDICATOR_DELAY;
        EnableIndicatorButton();
    }

    IEnumerator EnableIndicatorButtonAtStartWithDelay()
    {
        yield return ENABLE_INDICATOR_AT_START_DELAY;
        EnableIndicatorButtonAndAnimations();
    }

    IEnumerator EnableIndicatorAnimationsWithDelay()
    {
        yield return ENABLE_INDICATOR_ANIMATIONS_DELAY;
        indicatorAnimationContainer.SetActive(true);
    }

    /// <summary>
    /// Does nothing unless an update has started a wait since the last call. The handle is not
    /// cleared when the wait runs out, so a later call still dims a button that is already lit.
    /// </summary>
    public void StopEnableIndicatorWithDelay()
    {
        if (enableIndicatorWithDelay is null) return;
        DisableIndicatorButtonAndAnimations();
        StopTask(enableIndicatorWithDelay);
        enableIndicatorWithDelay = null;
    }

    public void EnableIndicatorButton()
    {
        indicatorBtn.SetActive(true);
        tunnelEntryIndicator.SetActive(false);
        EnableIndicatorButtonAndAnimations();
    }

    /// <summary>
    /// Leaves the button object's active state alone, which suits the level start, where it is
    /// already active. The old run is stopped first so that two tasks never advance the same
    /// enumerator. An enumerator does not rewind: one that has finished has nothing left to do when
    /// started again.
    /// </summary>
    public void EnableIndicatorButtonAndAnimations()
    {
        qlnIndicator?.EnableButton();
        StopTask(indicatorAnimationsRun);
        if (indicatorAnimationsTask is not null) indicatorAnimationsRun = StartTask(indicatorAnimationsTask);
    }

    public void DisableIndicatorButtonAndAnimations()
    {
        qlnIndicator?.DisableButton();
        StopTask(indicatorAnimationsRun);
        indicatorAnimationContainer.SetActive(false);
    }

    void EventHandler(int eventType, SceneObject? obj)
    {
        switch (eventType)
        {
            case GameEvent.ROTATION_DONE:
                // Visibility is settled before SelectorCanceled decides on pressing, because that
                // method returns early when no balls are left and would leave the old picture
                // standing.
                var fits = OrientationFits();
                tunnelEntryIndicator.SetActive(!fits);
                indicatorBtn.SetActive(fits);
                SelectorCanceled();
                break;
            case GameEvent.BALL_SELECTOR_CANCELED: SelectorCanceled(); break;
            // The event names no entry, so each subscribed entry dims, not just the one whose
            // panel opened.
            case GameEvent.BALL_SELECTOR_PRESSED: DisableIndicatorButtonAndAnimations(); break;
            case GameEvent.ROTATION_STARTED:
            case GameEvent.A_BALL_IS_STILL_FALLING: StopEnableIndicatorWithDelay(); break;
            case GameEvent.RESTART_ON_ROUTE:
                // From here turns and cancels leave the entry dim until AssignFreeToEnable(true)
                // is called.
                freeToEnable = false;
                DisableIndicatorButtonAndAnimations();
                break;
        }
    }

    void SelectorCanceled()
    {
        // The level is taken from levelProperties in Start, so a level that is not null means
        // levelProperties is not null either.
        if (level is null || BallCount() == 0) return;
        if (OrientationFits() && freeToEnable && !levelProperties!.SomeBallsAreFallingInOppositeFallOrientation()) EnableIndicatorButton();
        else DisableIndicatorButtonAndAnimations();
    }
}
