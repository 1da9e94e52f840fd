/*
 * Brings the game-over menu in and out in steps, title first, then retry, then menu button.
 * GuiController reaches it through GUIAnimations, and the buttons accept presses only once the
 * entrance has had time to play. All waits use game time, so the sequence would stall at a time
 * scale of 0; GuiController restores the scale to 1 if a pause was up when the level was lost.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>The game-over menu's sequence, on game time.</summary>
[ExecutionOrder(-120)]
public sealed class GameOverAnimations : Component
{
    static readonly WaitForSeconds SHOW_BUTTONS_DELAY = new(0.5f);
    static readonly WaitForSeconds INBETWEEN_BUTTONS_DELAY = new(0.1f);
    static readonly WaitForSeconds MAKE_BUTTONS_INTERACTABLE_DELAY = new(0.6f);

    public SceneObject? titleContainer, retryBtn, menuBtn;
    MenuItemAnimations? titleAnim, retryBtnAnim, menuBtnAnim;
    UIButton? retryButton, menuButton;

    protected override void Start()
    {
        titleAnim = MenuButtons.AnimationsOf(titleContainer);
        retryBtnAnim = MenuButtons.AnimationsOf(retryBtn);
        menuBtnAnim = MenuButtons.AnimationsOf(menuBtn);
        retryButton = MenuButtons.ButtonOf(retryBtn);
        menuButton = MenuButtons.ButtonOf(menuBtn);
        // Must follow the lookups above, as it works on the button references they fill.
        MakeButtonsNonInteractable();
    }

    public void Show()
    {
        titleAnim?.Show();
        StartTask(ShowButtons());
    }

    public void Hide()
    {
        titleAnim?.Hide();
        retryBtnAnim?.Hide();
        StartTask(HideButtons());
    }

    /// <summary>
    /// Counted from Show, retry appears at 0.5 s, the menu button at 0.6 s, and both become
    /// pressable at 1.2 s.
    /// </summary>
    IEnumerator ShowButtons()
    {
        yield return SHOW_BUTTONS_DELAY;
        retryBtnAnim?.Show();
        yield return INBETWEEN_BUTTONS_DELAY;
        menuBtnAnim?.Show();
        StartTask(MakeButtonsInteractableWithDelay());
    }

    /// <summary>
    /// The menu button leaves 0.1 s after the title and retry, and only then are both buttons
    /// switched off.
    /// </summary>
    IEnumerator HideButtons()
    {
        yield return INBETWEEN_BUTTONS_DELAY;
        menuBtnAnim?.Hide();
        MakeButtonsNonInteractable();
    }

    IEnumerator MakeButtonsInteractableWithDelay()
    {
        yield return MAKE_BUTTONS_INTERACTABLE_DELAY;
        MenuButtons.SetInteractable(retryButton, true);
        MenuButtons.SetInteractable(menuButton, true);
    }

    public void MakeButtonsNonInteractable()
    {
        MenuButtons.SetInteractable(retryButton, false);
        MenuButtons.SetInteractable(menuButton, false);
    }
}
