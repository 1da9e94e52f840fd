using Tintfall.Game.Effects;

namespace Tintfall.Game.Selection;

/// <summary>The inviting indicator above a tunnel entry.</summary>
public class TunnelIndicatorAnimations : BaseAnimation
{
    readonly string[] animationNames = ["showIndicator", "hideIndicator"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void ShowIndicator() => EnableAnimation("showIndicator");
    public void HideIndicator() => EnableAnimation("hideIndicator");
}
