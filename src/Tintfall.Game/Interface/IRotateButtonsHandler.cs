namespace Tintfall.Game.Interface;

/// <summary>The on-screen rotate buttons as the in-level interface drives them.</summary>
public interface IRotateButtonsHandler
{
    /// <summary>The level's rotate buttons appear later than usual.</summary>
    bool IsLongRotationDelayLevel { get; set; }

    void DisableRotateButtons();

    /// <summary>Enables the buttons the level's rotation-button setting allows.</summary>
    void EnableRotateButtons();

    bool RotateButtonsAreDisabled();

    /// <summary>True when the left button is missing or disabled; a handler that cannot tell its buttons apart answers for both.</summary>
    bool RotateLeftIsDisabled() => RotateButtonsAreDisabled();

    bool RotateRightIsDisabled() => RotateButtonsAreDisabled();
}
