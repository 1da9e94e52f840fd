/*
 * Runs the title screen's timeline as parallel tasks, each a chain of waits and Show or Hide calls
 * on the MenuItemAnimations that Awake looked up. Show starts the veil, the title and the buttons;
 * Hide starts the title, the buttons and the backdrop. Two events held by the game session report
 * progress: the buttons shown, and the exit finished, on which MainMenu opens the level selection.
 * The chapter buttons are made pressable after the entrance and unpressable during the exit.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Menus;

/// <summary>
/// The title screen's entrance and exit: a white veil lifts, the title settles, the chapter buttons
/// and toggles pop in one after another; on leaving everything goes again and the backdrop turns white.
/// </summary>
public sealed class MainMenuAnimations : Component
{
    static readonly WaitForSeconds SHOW_TITLE_DELAY = new(4.0f);
    static readonly WaitForSeconds SHOW_BUTTONS_DELAY = new(5.5f);
    static readonly WaitForSeconds HIDE_BUTTONS_DELAY = new(0.2f);
    static readonly WaitForSeconds IN_BETWEEN_SHOW_BUTTONS_DELAY = new(0.5f);
    static readonly WaitForSeconds IN_BETWEEN_HIDE_BUTTONS_DELAY = new(0.2f);
    static readonly WaitForSeconds HIDE_BACKGROUND_DELAY = new(1.0f);
    static readonly WaitForSeconds HIDE_ANIMATIONS_COMPLETE_DELAY = new(2.0f);
    static readonly WaitForSeconds MAKE_BUTTONS_INTERACTABLE_DELAY = new(0.6f);

    /// <summary>
    /// Handlers are kept on the current GameSession, not in a static field here; removing one when
    /// no session is left does nothing.
    /// </summary>
    public static event Action? OnMainMenuHideAnimationFinished
    {
        add => GameSession.Current.mainMenuHidden += value;
        remove { if (GameSession.CurrentOrNull is { } session) session.mainMenuHidden -= value; }
    }

    public static event Action? OnShowButtonsAnimationFinished
    {
        add => GameSession.Current.mainMenuButtonsShown += value;
        remove { if (GameSession.CurrentOrNull is { } session) session.mainMenuButtonsShown -= value; }
    }

    public SceneObject title = null!;
    public SceneObject chapter1Btn = null!;
    public SceneObject chapter2Btn = null!;
    public SceneObject background = null!;
    public SceneObject backgroundWhiteForeground = null!;
    public SceneObject musicToggleBtn = null!;
    public SceneObject soundFxToggleBtn = null!;
    public SceneObject? colourShapesToggleBtn;
    MenuItemAnimations? colourShapesToggleBtnAnim;

    MenuItemAnimations? titleAnim, chapter1BtnAnim, chapter2BtnAnim, backgroundAnim, backgroundWhiteForegroundAnim, musicToggleBtnAnim, soundFxToggleBtnAnim;
    UIButton? chapter1Button, chapter2Button;

    public SoundToggleIcon? musicToggleToggleBtn;
    public SoundToggleIcon? soundFxToggleToggleBtn;

    /// <summary>
    /// Must run before MainMenu.Start, which uses the two toggle icons found here. An object
    /// without the wanted component leaves its field null, and the later calls skip it.
    /// </summary>
    protected override void Awake()
    {
        titleAnim = title.GetComponent<MenuItemAnimations>();
        chapter1BtnAnim = chapter1Btn.GetComponent<MenuItemAnimations>();
        chapter2BtnAnim = chapter2Btn.GetComponent<MenuItemAnimations>();
        backgroundAnim = background.GetComponent<MenuItemAnimations>();
        backgroundWhiteForegroundAnim = backgroundWhiteForeground.GetComponent<MenuItemAnimations>();
        musicToggleBtnAnim = musicToggleBtn.GetComponent<MenuItemAnimations>();
        soundFxToggleBtnAnim = soundFxToggleBtn.GetComponent<MenuItemAnimations>();
        colourShapesToggleBtnAnim = colourShapesToggleBtn?.GetComponent<MenuItemAnimations>();
        musicToggleToggleBtn = musicToggleBtn.GetComponentInChildren<SoundToggleIcon>(true);
        soundFxToggleToggleBtn = soundFxToggleBtn.GetComponentInChildren<SoundToggleIcon>(true);
        chapter1Button = chapter1Btn.GetComponent<UIButton>();
        chapter2Button = chapter2Btn.GetComponent<UIButton>();
    }

    public void Show()
    {
        backgroundWhiteForegroundAnim?.Show();
        StartTask(ShowTitleWithDelay());
        StartTask(ShowButtonsWithDelay());
    }

    public void Hide()
    {
        titleAnim?.Hide();
        StartTask(HideButtonsWithDelay());
        StartTask(HideBackgroundWithDelay());
    }

    /// <summary>
    /// True shows the muted picture, since ToggleImage takes isMuted.
    /// </summary>
    public void ToggleMusicButton(bool toggleValue) => musicToggleToggleBtn?.ToggleImage(toggleValue);

    public void ToggleSoundFxButton(bool toggleValue) => soundFxToggleToggleBtn?.ToggleImage(toggleValue);

    IEnumerator ShowTitleWithDelay()
    {
        yield return SHOW_TITLE_DELAY;
        titleAnim?.Show();
    }

    /// <summary>
    /// Counted from Show: chapter 1 appears at 5.5 s, chapter 2 at 6 s, the toggles at 6.5 s, and
    /// the chapter buttons become pressable at 7.1 s.
    /// </summary>
    IEnumerator ShowButtonsWithDelay()
    {
        yield return SHOW_BUTTONS_DELAY;
        chapter1BtnAnim?.Show();
        yield return IN_BETWEEN_SHOW_BUTTONS_DELAY;
        chapter2BtnAnim?.Show();
        yield return IN_BETWEEN_SHOW_BUTTONS_DELAY;
        musicToggleBtnAnim?.Show();
        colourShapesToggleBtnAnim?.Show();
        soundFxToggleBtnAnim?.Show();
        // Raised as the toggles only begin to appear, 0.6 s before the chapter buttons are made
        // interactable, so listeners must not take it as ready for input.
        GameSession.Of(Runtime).mainMenuButtonsShown?.Invoke();
        StartTask(MakeButtonsInteractableWithDelay());
    }

    IEnumerator MakeButtonsInteractableWithDelay()
    {
        yield return MAKE_BUTTONS_INTERACTABLE_DELAY;
        SetChapterButtonsInteractable(true);
    }

    /// <summary>
    /// Counted from Hide: the toggles go at once, chapter 1 at 0.2 s and chapter 2 at 0.4 s. The
    /// chapter buttons are switched off only at that last step; until then MainMenu's own pressed
    /// flag ignores a second press.
    /// </summary>
    IEnumerator HideButtonsWithDelay()
    {
        musicToggleBtnAnim?.Hide();
        colourShapesToggleBtnAnim?.Hide();
        soundFxToggleBtnAnim?.Hide();
        yield return HIDE_BUTTONS_DELAY;
        chapter1BtnAnim?.Hide();
        yield return IN_BETWEEN_HIDE_BUTTONS_DELAY;
        chapter2BtnAnim?.Hide();
        MakeButtonsNonInteractable();
    }

    /// <summary>
    /// The backdrop goes at 1 s and the event follows at 3 s, well after the last button began to
    /// leave at 0.4 s. MainMenu changes scene on the event, so a shorter wait would cut into the
    /// exit.
    /// </summary>
    IEnumerator HideBackgroundWithDelay()
    {
        yield return HIDE_BACKGROUND_DELAY;
        backgroundAnim?.Hide();
        yield return HIDE_ANIMATIONS_COMPLETE_DELAY;
        GameSession.Of(Runtime).mainMenuHidden?.Invoke();
    }

    public void MakeButtonsNonInteractable() => SetChapterButtonsInteractable(false);

    /// <summary>
    /// Covers the chapter buttons alone; the toggles are not affected.
    /// </summary>
    void SetChapterButtonsInteractable(bool value)
    {
        if (chapter1Button is not null) chapter1Button.Interactable = value;
        if (chapter2Button is not null) chapter2Button.Interactable = value;
    }
}
