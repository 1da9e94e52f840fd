using Tintfall.Engine;

namespace Tintfall.Game.Gadgets;

/// <summary>Anything a switch drives: a sliding gate, a colour transformer, a portal.</summary>
public class Switchable : Component
{
    protected bool preventsBallPassage;

    public virtual void SwitchPressed() { }

    public virtual void SwitchReleased() { }

    /// <summary>Whether the gadget blocks the tunnel now; the trail shadows stop at it.</summary>
    public virtual bool PreventsBallPassage => preventsBallPassage;
}
