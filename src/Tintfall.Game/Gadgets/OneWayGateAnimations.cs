using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A one-way gate's flap swinging open and shut with the level's turns; a 180-degree gate swings on further.</summary>
public class OneWayGateAnimations : BaseAnimation
{
    public const string CLOSE_GATE = "closeGate";
    public const string OPEN_GATE = "openGate";
    public const string OPEN_GATE_FURTHER = "openGateFurther";
    public const string CLOSE_GATE_FURTHER = "closeGateFurther";

    readonly string[] animationNames = [CLOSE_GATE, OPEN_GATE, OPEN_GATE_FURTHER, CLOSE_GATE_FURTHER];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void CloseGate() => EnableAnimation(CLOSE_GATE);
    public void OpenGate() => EnableAnimation(OPEN_GATE);
    public void OpenGateFurther() => EnableAnimation(OPEN_GATE_FURTHER);
    public void CloseGateFurther() => EnableAnimation(CLOSE_GATE_FURTHER);
}
