/*
 * Defines the timed curves that menu elements play when they appear and leave, and wires a pair of
 * them into an element's animator. Each clip is one static instance handed to however many
 * elements use it, so an edit to its keys reaches all of them. Show clips end at full alpha and
 * hide clips start there, which lets one follow the other without a jump.
 */
using Tintfall.Engine.Animation;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>The "show" and "hide" motions of the menu scenes' elements, and the hidden pose they wait in.</summary>
public static class MenuClips
{
    public const string HIDDEN = "hidden";

    /// <summary>
    /// Both keys hold alpha at 0, so the clip changes nothing over its hundredth of a second; it is
    /// a pose rather than a motion.
    /// </summary>
    public static readonly AnimationClip Hidden = new AnimationClip("hidden")
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f), new CurveKey(0.01f, 0f));

    /// <summary>
    /// OutBack carries the scale past 1 before it settles at 0.45 s, while the alpha is already
    /// full at 0.3 s, so the overshoot is seen on an opaque element.
    /// </summary>
    public static readonly AnimationClip PopIn = new AnimationClip("pop in")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.6f, Easing.OutBack), new CurveKey(0.45f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.3f, 1f));

    public static readonly AnimationClip PopOut = new AnimationClip("pop out")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.3f, 0.7f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.3f, 0f));

    /// <summary>A title that drifts down into place while it fades in.</summary>
    public static readonly AnimationClip SettleIn = new AnimationClip("settle in")
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 40f, Easing.OutCubic), new CurveKey(0.9f, 0f))
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1.15f, Easing.OutCubic), new CurveKey(0.9f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.7f, 1f));

    /// <summary>
    /// The alpha reaches 0 at 0.5 s, before the rise ends at 0.6 s, so the stop is not seen.
    /// </summary>
    public static readonly AnimationClip RiseOut = new AnimationClip("rise out")
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InCubic), new CurveKey(0.6f, 60f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.5f, 0f));

    public static readonly AnimationClip FadeIn = new AnimationClip("fade in")
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.SmoothStep), new CurveKey(1f, 1f));

    public static readonly AnimationClip FadeOut = new AnimationClip("fade out")
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.SmoothStep), new CurveKey(1f, 0f));

    /// <summary>The backdrop gives way to the white of the camera over two seconds.</summary>
    public static readonly AnimationClip SlowFadeOut = new AnimationClip("slow fade out")
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(2f, 0f));

    /// <summary>
    /// With startHidden false, neither the hidden state nor its flag is added, so callers must not
    /// count on HIDDEN being there for such elements.
    /// </summary>
    public static void AddShowHide(Animator animator, AnimationClip show, AnimationClip hide, bool startHidden)
    {
        animator.AddState(MenuItemAnimations.SHOW, show).AddState(MenuItemAnimations.HIDE, hide);
        if (!startHidden) return;
        animator.AddState(HIDDEN, Hidden);
        animator.SetBool(HIDDEN, true);
    }
}
