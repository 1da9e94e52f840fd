namespace Tintfall.Game.Effects;

/// <summary>The show/hide pair every menu element, title, button, overlay, bomb and medal uses.</summary>
public class MenuItemAnimations : BaseAnimation
{
    public const string SHOW = "show";
    public const string HIDE = "hide";

    readonly string[] animationNames = [SHOW, HIDE];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void Show() => EnableAnimation(SHOW);
    public void Hide() => EnableAnimation(HIDE);
}
