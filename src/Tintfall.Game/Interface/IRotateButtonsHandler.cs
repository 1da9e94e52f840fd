namespace Tintfall.Game.Interface;

/// <summary>
/// The on-screen rotate buttons and the menus' full-screen background button as the in-level
/// interface drives them. A handler that leaves a member out has no such button.
/// </summary>
public interface IRotateButtonsHandler
{
    /// <summary>The level's rotate buttons appear later than usual.</summary>
    bool IsLongRotationDelayLevel { get; set; }

    void DisableRotateButtons();

    /// <summary>Enables the buttons the level's rotation setting allows.</summary>
    void EnableRotateButtons() { }

    /// <summary>True when either button is missing or disabled.</summary>
    bool RotateButtonsAreDisabled() => true;

    /// <summary>
    /// True when the left button is missing or disabled; a swipe turns the level only while the matching
    /// button could. A handler that does not tell offers no button, so swipes never turn through it.
    /// </summary>
    bool RotateLeftIsDisabled() => true;

    bool RotateRightIsDisabled() => true;

    /// <summary>Shows the open panel's cancel button; a handler without one has nothing to show.</summary>
    void EnableCancelSelectorButton() { }

    void DisableCancelSelectorButton() { }

    /// <summary>The level transition slides the buttons out as a level leaves and in once the next has arrived.</summary>
    void HideRotateButtons() => DisableRotateButtons();

    void ShowRotateButtons() { }

    /// <summary>The full-screen button behind the menus that swallows taps while one is up.</summary>
    void EnablePauseWinGoverBg() { }

    void DisablePauseWinGoverBg() { }
}
