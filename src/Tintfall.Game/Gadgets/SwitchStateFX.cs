using Tintfall.Engine;

namespace Tintfall.Game.Gadgets;

/// <summary>What a switch shows besides its plate while it is pressed; this plain one shows nothing more.</summary>
public class SwitchStateFX : Component
{
    public virtual void TurnStateFxOn() { }

    public virtual void TurnStateFxOff() { }
}
