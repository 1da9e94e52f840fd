/*
 * Registers its two animation names with BaseAnimation through SetupNames and enables one per
 * method; CloseSwitch goes with a plate being pressed, OpenSwitch with its release.
 */
using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A switch pressed down by a ball and released.</summary>
public class SwitchAnimations : BaseAnimation
{
    public const string CLOSE_SWITCH = "close";
    public const string OPEN_SWITCH = "open";

    readonly string[] animationNames = [CLOSE_SWITCH, OPEN_SWITCH];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void CloseSwitch() => EnableAnimation(CLOSE_SWITCH);
    public void OpenSwitch() => EnableAnimation(OPEN_SWITCH);
}
