/*
 * Plays the tunnel marker's entrance and fade-out by passing a state name to the base class; the
 * names must match the states SelectionFitting adds to the marker's Animator.
 */
using Tintfall.Game.Effects;

namespace Tintfall.Game.Selection;

/// <summary>The marker over the tunnel an open panel drops into.</summary>
public class TunnelIndicatorAnimations : BaseAnimation
{
    public const string SHOW_INDICATOR = "showIndicator";
    public const string HIDE_INDICATOR = "hideIndicator";

    readonly string[] animationNames = [SHOW_INDICATOR, HIDE_INDICATOR];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void ShowIndicator() => EnableAnimation(SHOW_INDICATOR);
    public void HideIndicator() => EnableAnimation(HIDE_INDICATOR);
}
