using Tintfall.Game.Effects;

namespace Tintfall.Game.Selection;

/// <summary>A ball of the selection panel popping in and out.</summary>
public class SingleGUIBallAnimations : BaseAnimation
{
    readonly string[] animationNames = ["showGuiBall", "hideGuiBall"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void ShowGuiBall() => EnableAnimation("showGuiBall");
    public void HideGuiBall() => EnableAnimation("hideGuiBall");
}
