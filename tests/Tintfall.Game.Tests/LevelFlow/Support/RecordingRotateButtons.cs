using Tintfall.Engine;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Tests.LevelFlow.Support;

/// <summary>Stands in for the rotate buttons; remembers how the interface left them.</summary>
public sealed class RecordingRotateButtons : Component, IRotateButtonsHandler
{
    public bool IsLongRotationDelayLevel { get; set; }
    public bool Disabled { get; private set; }

    public void DisableRotateButtons() => Disabled = true;
}
