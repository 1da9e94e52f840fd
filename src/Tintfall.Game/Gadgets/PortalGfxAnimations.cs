using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>The glow of a portal that is switched on or off.</summary>
public class PortalGfxAnimations : BaseAnimation
{
    readonly string[] animationNames = ["show", "hide"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void ShowGfx() => EnableAnimation("show");
    public void HideGfx() => EnableAnimation("hide");
}
