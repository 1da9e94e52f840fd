/*
 * Shows and hides the level's menus together with the dimmed background behind them. GuiController
 * calls the paired show and hide methods; each activates or fades the shared background and passes
 * the menu's own motion to a sibling component looked up in Start. Hiding works in stages: a
 * menu-specific wait, the background's fade, then its deactivation. The pause path waits in real
 * time because game time is stopped while that menu is up. Missing objects or components are
 * skipped, so the remaining parts still run.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>
/// Orchestrates the in-level menus: the dimming background behind them, the white foreground over
/// everything, the move counter's pulse, and the four menu sequences on the same object.
/// </summary>
[ExecutionOrder(-110)]
public sealed class GUIAnimations : Component
{
    /// <summary>
    /// Real time, since the pause menu's hide also ends in this wait while the time scale is still
    /// 0.
    /// </summary>
    static readonly WaitForSecondsRealtime DISABLE_TRANSPARENT_BG_DELAY = new(0.2f);
    static readonly WaitForSeconds HIDE_TRANSPARENT_BG_LEV_COMP_DELAY = new(0.7f);
    static readonly WaitForSeconds HIDE_TRANSPARENT_BG_GAME_OVER_DELAY = new(0.4f);
    /// <summary>
    /// With the 0.2 s deactivation wait, the background is gone about 0.8 s after the pause menu
    /// starts hiding, within the 1.2 s GuiController waits before restarting time.
    /// </summary>
    static readonly WaitForSecondsRealtime HIDE_TRANSPARENT_BG_PAUSE_DELAY = new(0.6f);
    static readonly WaitForSeconds HIDE_WHITE_FOREGROUND_DELAY = new(0.3f);

    public SceneObject? transparentBg;
    public SceneObject? whiteForeground;
    public SceneObject? moveCountContainer;
    MenuItemAnimations? bgAnimations, whiteForegroundAnimations;
    LevelCompleteAnimations? levelCompleteAnimations;
    GameOverAnimations? gameOverAnimations;
    PauseAnimations? pauseAnimations;

    /// <summary>
    /// GuiController drives this directly: Show swells the counter, and Hide settles it once the
    /// new count is written.
    /// </summary>
    public MenuItemAnimations? MoveCountTextAnimations { get; private set; }
    public GameplayUiAnimations? GameplayUiAnimations { get; private set; }

    protected override void Start()
    {
        bgAnimations = MenuButtons.AnimationsOf(transparentBg);
        whiteForegroundAnimations = MenuButtons.AnimationsOf(whiteForeground);
        MoveCountTextAnimations = MenuButtons.AnimationsOf(moveCountContainer);
        levelCompleteAnimations = GetComponent<LevelCompleteAnimations>();
        gameOverAnimations = GetComponent<GameOverAnimations>();
        pauseAnimations = GetComponent<PauseAnimations>();
        GameplayUiAnimations = GetComponent<GameplayUiAnimations>();
    }

    public void ShowLevelCompleteMenu(int starCount, bool chapterCompleted)
    {
        ShowTransparentBg();
        levelCompleteAnimations?.Show(starCount, chapterCompleted);
    }

    public void HideLevelCompleteMenu()
    {
        StartTask(HideTransparentBgWithDelay(HIDE_TRANSPARENT_BG_LEV_COMP_DELAY));
        levelCompleteAnimations?.Hide();
    }

    public void ShowGameOverMenu()
    {
        ShowTransparentBg();
        gameOverAnimations?.Show();
    }

    public void HideGameOverMenu()
    {
        StartTask(HideTransparentBgWithDelay(HIDE_TRANSPARENT_BG_GAME_OVER_DELAY));
        gameOverAnimations?.Hide();
    }

    /// <summary>
    /// Takes the gameplay interface out itself, whereas for the two outcome menus GuiController
    /// does that before calling here. HidePauseMenu does not bring it back; GuiController schedules
    /// that separately.
    /// </summary>
    public void ShowPauseMenu()
    {
        GameplayUiAnimations?.Hide();
        ShowTransparentBg();
        pauseAnimations?.Show();
    }

    public void HidePauseMenu()
    {
        StartTask(HideTransparentBgWithRealtimeDelay(HIDE_TRANSPARENT_BG_PAUSE_DELAY));
        pauseAnimations?.Hide();
    }

    public void ShowGameplayUI() => GameplayUiAnimations?.Show();

    public void HideGameplayUI() => GameplayUiAnimations?.Hide();

    public void AnimateMoveCountBeforeIncrement() => MoveCountTextAnimations?.Show();

    public void AnimateMoveCountAfterIncrement() => MoveCountTextAnimations?.Hide();

    public void ShowWhiteForeground()
    {
        // The last hide left the object inactive, so it must be activated before its animation can
        // play.
        whiteForeground?.SetActive(true);
        whiteForegroundAnimations?.Show();
    }

    public void HideWhiteForeground()
    {
        whiteForegroundAnimations?.Hide();
        StartTask(DisableWhiteforegroundAfterHiddingIt());
    }

    public void ShowTransparentBg()
    {
        transparentBg?.SetActive(true);
        bgAnimations?.Show();
    }

    public void HideTransparentBg()
    {
        bgAnimations?.Hide();
        StartTask(DisableTransparentBgAfterFadeOut());
    }

    /// <summary>
    /// Delays only the background; the caller starts the menu's own hide at once, so the menu
    /// leaves first.
    /// </summary>
    IEnumerator HideTransparentBgWithDelay(WaitForSeconds delay)
    {
        yield return delay;
        HideTransparentBg();
    }

    IEnumerator HideTransparentBgWithRealtimeDelay(WaitForSecondsRealtime delay)
    {
        yield return delay;
        HideTransparentBg();
    }

    IEnumerator DisableTransparentBgAfterFadeOut()
    {
        yield return DISABLE_TRANSPARENT_BG_DELAY;
        transparentBg?.SetActive(false);
    }

    IEnumerator DisableWhiteforegroundAfterHiddingIt()
    {
        // Deactivating straight away would cut off the hide animation.
        yield return HIDE_WHITE_FOREGROUND_DELAY;
        whiteForeground?.SetActive(false);
    }
}
