using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A switch pressed down by a ball and released.</summary>
public class SwitchAnimations : BaseAnimation
{
    readonly string[] animationNames = ["close", "open"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void CloseSwitch() => EnableAnimation("close");
    public void OpenSwitch() => EnableAnimation("open");
}
