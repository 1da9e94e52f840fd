/*
 * Brings the title, buttons and toggles in and out one after another and decides when the three
 * buttons accept presses. Start caches the animations and buttons and locks the buttons. Show and
 * Hide each stop this component's running tasks before starting their own chain, so one sequence
 * at most is in progress. The entrance ends by starting a separate unlocking task; the exit ends
 * by locking the buttons again.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>The pause menu's sequence. It runs on real time: the game stands still while it is up.</summary>
[ExecutionOrder(-120)]
public sealed class PauseAnimations : Component
{
    /// <summary>
    /// Realtime waits keep counting while game time is stopped; waits on game time would hold the
    /// menu up.
    /// </summary>
    static readonly WaitForSecondsRealtime SHOW_BUTTONS_DELAY = new(0.5f);
    static readonly WaitForSecondsRealtime INBETWEEN_BUTTONS_DELAY = new(0.1f);
    static readonly WaitForSecondsRealtime HIDE_BUTTONS_DELAY = new(0.2f);
    static readonly WaitForSecondsRealtime MAKE_BUTTONS_INTERACTABLE_DELAY = new(0.6f);

    public SceneObject? titleContainer, resumeBtn, retryBtn, menuBtn, musicToggleBtn, soundFxToggleBtn, colourShapesToggleBtn;
    MenuItemAnimations? titleAnim, resumeBtnAnim, retryBtnAnim, menuBtnAnim, musicToggleBtnAnim, soundFxToggleBtnAnim, colourShapesToggleBtnAnim;
    UIButton? resumeButton, retryButton, menuButton;

    protected override void Start()
    {
        titleAnim = MenuButtons.AnimationsOf(titleContainer);
        resumeBtnAnim = MenuButtons.AnimationsOf(resumeBtn);
        retryBtnAnim = MenuButtons.AnimationsOf(retryBtn);
        menuBtnAnim = MenuButtons.AnimationsOf(menuBtn);
        musicToggleBtnAnim = MenuButtons.AnimationsOf(musicToggleBtn);
        soundFxToggleBtnAnim = MenuButtons.AnimationsOf(soundFxToggleBtn);
        colourShapesToggleBtnAnim = MenuButtons.AnimationsOf(colourShapesToggleBtn);
        resumeButton = MenuButtons.ButtonOf(resumeBtn);
        retryButton = MenuButtons.ButtonOf(retryBtn);
        menuButton = MenuButtons.ButtonOf(menuBtn);
        // Needs the button fields filled first, since a null button is silently passed over.
        MakeButtonsNonInteractable();
    }

    /// <summary>Showing and hiding each end the other's chain, so a quick hide never gets its buttons made pressable later.</summary>
    public void Show()
    {
        // Has to come before StartTask, or it would end the new chain too.
        StopAllTasks();
        titleAnim?.Show();
        StartTask(ShowButtons());
    }

    public void Hide()
    {
        // Stops every task, not just ShowButtons, because the unlocking runs as a task of its own.
        StopAllTasks();
        titleAnim?.Hide();
        StartTask(HideButtons());
    }

    /// <summary>
    /// Resume comes at 0.5 s, retry at 0.6 s, menu at 0.7 s and the toggles together at 0.8 s; the
    /// buttons unlock at 1.4 s.
    /// </summary>
    IEnumerator ShowButtons()
    {
        yield return SHOW_BUTTONS_DELAY;
        resumeBtnAnim?.Show();
        yield return INBETWEEN_BUTTONS_DELAY;
        retryBtnAnim?.Show();
        yield return INBETWEEN_BUTTONS_DELAY;
        menuBtnAnim?.Show();
        yield return INBETWEEN_BUTTONS_DELAY;
        musicToggleBtnAnim?.Show();
        soundFxToggleBtnAnim?.Show();
        colourShapesToggleBtnAnim?.Show();
        StartTask(MakeButtonsInteractableWithDelay());
    }

    IEnumerator HideButtons()
    {
        yield return HIDE_BUTTONS_DELAY;
        resumeBtnAnim?.Hide();
        yield return INBETWEEN_BUTTONS_DELAY;
        retryBtnAnim?.Hide();
        yield return INBETWEEN_BUTTONS_DELAY;
        menuBtnAnim?.Hide();
        yield return INBETWEEN_BUTTONS_DELAY;
        musicToggleBtnAnim?.Hide();
        soundFxToggleBtnAnim?.Hide();
        colourShapesToggleBtnAnim?.Hide();
        // Reached 0.5 s after Hide, once the toggles have been told to leave.
        MakeButtonsNonInteractable();
    }

    /// <summary>The toggles keep their own flag: they never lock.</summary>
    IEnumerator MakeButtonsInteractableWithDelay()
    {
        yield return MAKE_BUTTONS_INTERACTABLE_DELAY;
        MenuButtons.SetInteractable(resumeButton, true);
        MenuButtons.SetInteractable(retryButton, true);
        MenuButtons.SetInteractable(menuButton, true);
    }

    /// <summary>
    /// Locks only the presses; the animations and the objects' active state are left alone.
    /// </summary>
    public void MakeButtonsNonInteractable()
    {
        MenuButtons.SetInteractable(resumeButton, false);
        MenuButtons.SetInteractable(retryButton, false);
        MenuButtons.SetInteractable(menuButton, false);
    }
}
