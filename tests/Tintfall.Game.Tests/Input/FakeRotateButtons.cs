using Tintfall.Engine;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Tests.Input;

/// <summary>Stands in for the on-screen rotate buttons, each side switched on its own.</summary>
public sealed class FakeRotateButtons : Component, IRotateButtonsHandler
{
    public bool IsLongRotationDelayLevel { get; set; }
    public bool LeftDisabled { get; set; }
    public bool RightDisabled { get; set; }

    public void DisableRotateButtons() => LeftDisabled = RightDisabled = true;
    public bool RotateLeftIsDisabled() => LeftDisabled;
    public bool RotateRightIsDisabled() => RightDisabled;
}
