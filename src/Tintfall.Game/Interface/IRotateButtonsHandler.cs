namespace Tintfall.Game.Interface;

/// <summary>The on-screen rotate buttons as the in-level interface drives them.</summary>
public interface IRotateButtonsHandler
{
    /// <summary>The level's rotate buttons appear later than usual.</summary>
    bool IsLongRotationDelayLevel { get; set; }

    void DisableRotateButtons();
}
