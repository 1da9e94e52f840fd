using Tintfall.Engine;

namespace Tintfall.Game.Input;

/// <summary>
/// How a button looks while held, released and shown. Every step does nothing here, so a button
/// without a press animation of its own still runs through the same calls.
/// </summary>
public abstract class QlnButtonAnimation : Component
{
    public virtual void SetupAnimation() { }

    public virtual void AnimateButtonDownPress() { }

    public virtual void AnimateButtonUpPress() { }

    public virtual void AnimateShowButton(float delay, float duration) { }
}
