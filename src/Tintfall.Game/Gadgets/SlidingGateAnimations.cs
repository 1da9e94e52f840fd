using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A sliding gate opening out of a ball's way.</summary>
public class SlidingGateAnimations : BaseAnimation
{
    readonly string[] animationNames = ["close", "open"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void CloseGate() => EnableAnimation("close");
    public void OpenGate() => EnableAnimation("open");
}
