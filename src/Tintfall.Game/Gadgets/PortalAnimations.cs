using Tintfall.Game.Effects;

namespace Tintfall.Game.Gadgets;

/// <summary>A portal swallowing a ball and spitting it out at its partner.</summary>
public class PortalAnimations : BaseAnimation
{
    readonly string[] animationNames = ["swallow", "spit"];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void SwallowBall() => EnableAnimation("swallow");
    public void SpitBall() => EnableAnimation("spit");
}
