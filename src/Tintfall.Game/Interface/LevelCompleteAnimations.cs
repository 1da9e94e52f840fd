/*
 * Runs the timed entrance and exit of the title, move count and buttons. Start looks up the
 * animations and buttons and locks the buttons; Show and Hide then each start a chain of tasks.
 * The entrance passes from ShowButtons through the retry step, which a three-star finish skips, to
 * the menu button and last to the unlocking. A finished chapter leaves the chain before any
 * button, so it never reaches the unlocking.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>
/// The level-complete menu's sequence, on game time. The buttons wait for the medals: longer the more
/// stars there are. A three-star finish offers no retry, and a finished chapter shows no buttons at all.
/// </summary>
[ExecutionOrder(-120)]
public sealed class LevelCompleteAnimations : Component
{
    static readonly WaitForSeconds INBETWEEN_BUTTONS_DELAY = new(0.1f);
    static readonly WaitForSeconds SHOW_BUTTONS_3_STARS_DELAY = new(3.5f);
    static readonly WaitForSeconds SHOW_BUTTONS_2_STARS_DELAY = new(1.8f);
    static readonly WaitForSeconds SHOW_BUTTONS_1_STAR_DELAY = new(1.0f);
    static readonly WaitForSeconds HIDE_BUTTONS_DELAY = new(0.2f);
    static readonly WaitForSeconds MAKE_BUTTONS_INTERACTABLE_DELAY = new(0.6f);

    public SceneObject? titleContainer, continueBtn, retryBtn, menuBtn, finalMovesCount;
    MenuItemAnimations? titleAnim, nextLevelBtnAnim, retryBtnAnim, menuBtnAnim, requiredMovesAnim;
    UIButton? continueButton, retryButton, menuButton;

    protected override void Start()
    {
        titleAnim = MenuButtons.AnimationsOf(titleContainer);
        nextLevelBtnAnim = MenuButtons.AnimationsOf(continueBtn);
        retryBtnAnim = MenuButtons.AnimationsOf(retryBtn);
        menuBtnAnim = MenuButtons.AnimationsOf(menuBtn);
        requiredMovesAnim = MenuButtons.AnimationsOf(finalMovesCount);
        continueButton = MenuButtons.ButtonOf(continueBtn);
        retryButton = MenuButtons.ButtonOf(retryBtn);
        menuButton = MenuButtons.ButtonOf(menuBtn);
        // Comes after the lookups, because SetInteractable passes over a button that is still
        // null.
        MakeButtonsNonInteractable();
    }

    public void Show(int starCount, bool chapterCompleted)
    {
        titleAnim?.Show();
        StartTask(ShowButtons(starCount, chapterCompleted));
    }

    public void Hide()
    {
        titleAnim?.Hide();
        requiredMovesAnim?.Hide();
        StartTask(HideButtons());
    }

    /// <summary>
    /// Any count other than 2 or 3, zero included, gets the shortest wait.
    /// </summary>
    public static WaitForSeconds ShowButtonsDelay(int starCount) => starCount switch
    {
        3 => SHOW_BUTTONS_3_STARS_DELAY,
        2 => SHOW_BUTTONS_2_STARS_DELAY,
        _ => SHOW_BUTTONS_1_STAR_DELAY,
    };

    /// <summary>
    /// With two stars the move count and continue button come at 1.8 s, retry at 1.9 s, menu at 2.0
    /// s, and presses count from 2.6 s.
    /// </summary>
    IEnumerator ShowButtons(int starCount, bool chapterCompleted)
    {
        yield return ShowButtonsDelay(starCount);
        requiredMovesAnim?.Show();
        if (chapterCompleted) yield break;
        nextLevelBtnAnim?.Show();
        var threeStarFinish = starCount == 3;
        if (threeStarFinish)
        {
            retryBtn?.SetActive(false);
            StartTask(ShowMenuButtonWithDelay(true));
        }
        else
        {
            // Brings back a retry button that an earlier three-star finish switched off.
            retryBtn?.SetActive(true);
            StartTask(ShowRetryButtonWithDelay());
        }
    }

    IEnumerator ShowRetryButtonWithDelay()
    {
        yield return INBETWEEN_BUTTONS_DELAY;
        retryBtnAnim?.Show();
        StartTask(ShowMenuButtonWithDelay(false));
    }

    IEnumerator ShowMenuButtonWithDelay(bool isThreeStarFinish)
    {
        yield return INBETWEEN_BUTTONS_DELAY;
        menuBtnAnim?.Show();
        StartTask(MakeButtonsInteractableWithDelay(isThreeStarFinish));
    }

    /// <summary>
    /// The title and move count leave at once; continue follows at 0.2 s, retry at 0.3 s and menu
    /// at 0.4 s, when the buttons lock.
    /// </summary>
    IEnumerator HideButtons()
    {
        yield return HIDE_BUTTONS_DELAY;
        nextLevelBtnAnim?.Hide();
        yield return INBETWEEN_BUTTONS_DELAY;
        retryBtnAnim?.Hide();
        yield return INBETWEEN_BUTTONS_DELAY;
        menuBtnAnim?.Hide();
        MakeButtonsNonInteractable();
    }

    IEnumerator MakeButtonsInteractableWithDelay(bool threeStarFinish)
    {
        yield return MAKE_BUTTONS_INTERACTABLE_DELAY;
        MenuButtons.SetInteractable(continueButton, true);
        // Retry stays locked after a three-star finish, where its object is switched off as well.
        if (!threeStarFinish) MenuButtons.SetInteractable(retryButton, true);
        MenuButtons.SetInteractable(menuButton, true);
    }

    public void MakeButtonsNonInteractable()
    {
        MenuButtons.SetInteractable(continueButton, false);
        MenuButtons.SetInteractable(retryButton, false);
        MenuButtons.SetInteractable(menuButton, false);
    }
}
