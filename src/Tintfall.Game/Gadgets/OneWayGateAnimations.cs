using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A one-way gate's flap, with a further-open pose while a ball passes.</summary>
public class OneWayGateAnimations : BaseAnimation
{
    readonly string[] animationNames = ["closeGate", "openGate", "openGateFurther", "closeGateFurther"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void CloseGate() => EnableAnimation("closeGate");
    public void OpenGate() => EnableAnimation("openGate");
    public void OpenGateFurther() => EnableAnimation("openGateFurther");
    public void CloseGateFurther() => EnableAnimation("closeGateFurther");
}
