/*
 * Registers its two animation names with BaseAnimation through SetupNames and enables one per
 * method; SlidingGate calls these whenever it sets its barriers.
 */
using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A sliding gate opening out of a ball's way.</summary>
public class SlidingGateAnimations : BaseAnimation
{
    public const string CLOSE_GATE = "close";
    public const string OPEN_GATE = "open";

    readonly string[] animationNames = [CLOSE_GATE, OPEN_GATE];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void CloseGate() => EnableAnimation(CLOSE_GATE);
    public void OpenGate() => EnableAnimation(OPEN_GATE);
}
