namespace Tintfall.Game.Interface;

/// <summary>The on-screen rotate buttons as the in-level interface drives them.</summary>
public interface IRotateButtonsHandler
{
    /// <summary>The level's rotate buttons appear later than usual.</summary>
    bool IsLongRotationDelayLevel { get; set; }

    void DisableRotateButtons();

    /// <summary>
    /// True when the left button is missing or disabled; a swipe turns the level only while the matching
    /// button could. A handler that does not tell offers no button, so swipes never turn through it.
    /// </summary>
    bool RotateLeftIsDisabled() => true;

    bool RotateRightIsDisabled() => true;

    /// <summary>Shows the open panel's cancel button; a handler without one has nothing to show.</summary>
    void EnableCancelSelectorButton() { }

    void DisableCancelSelectorButton() { }
}
