using Tintfall.Engine.Animation;

namespace Tintfall.Game.Interface;

/// <summary>
/// The "show"/"hide" clips of the in-level interface, built once and shared by every element. Every
/// show ends at the element's rest pose and full opacity; every hide ends transparent, so an element
/// told to hide before its menu opens stays invisible until its own show.
/// </summary>
public static class InterfaceClips
{
    /// <summary>Buttons and toggles: a quick pop with a small overshoot.</summary>
    public static readonly AnimationClip PopShow = new AnimationClip("pop show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.4f, Easing.OutBack), new CurveKey(0.35f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.18f, 1f));

    public static readonly AnimationClip PopHide = new AnimationClip("pop hide")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.2f, 0.6f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.2f, 0f));

    /// <summary>Titles drop in from a little above their place.</summary>
    public static readonly AnimationClip DropShow = new AnimationClip("drop show")
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 70f, Easing.OutBack), new CurveKey(0.45f, 0f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.25f, 1f));

    public static readonly AnimationClip RiseHide = new AnimationClip("rise hide")
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InQuad), new CurveKey(0.25f, 50f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.25f, 0f));

    /// <summary>The dimming background and the white foreground; the background's fade-out fits the 0.2 s before it is switched off.</summary>
    public static readonly AnimationClip FadeShow = new AnimationClip("fade show")
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.3f, 1f));

    public static readonly AnimationClip FadeHide = new AnimationClip("fade hide")
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.2f, 0f));

    /// <summary>The gameplay interface's pieces slide down into the top edge and back up out of it.</summary>
    public static readonly AnimationClip SlideDownShow = new AnimationClip("slide down show")
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 140f, Easing.OutBack), new CurveKey(0.4f, 0f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.2f, 1f));

    public static readonly AnimationClip SlideUpHide = new AnimationClip("slide up hide")
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InQuad), new CurveKey(0.25f, 140f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.25f, 0f));

    /// <summary>The running move count swells while it changes and settles on the new number.</summary>
    public static readonly AnimationClip PulseShow = new AnimationClip("pulse show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.OutQuad), new CurveKey(0.2f, 1.45f));

    public static readonly AnimationClip PulseHide = new AnimationClip("pulse hide")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1.45f, Easing.OutBack), new CurveKey(0.3f, 1f));

    /// <summary>A medal lands with a spin and a bounce.</summary>
    public static readonly AnimationClip MedalShow = new AnimationClip("medal show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 2.2f, Easing.OutBack), new CurveKey(0.4f, 1f))
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, -40f, Easing.OutCubic), new CurveKey(0.4f, 0f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.15f, 1f));

    /// <summary>The gold flourish: the row of medals swells, then springs back as the screen shakes.</summary>
    public static readonly AnimationClip SwellShow = new AnimationClip("swell show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(0.4f, 1.18f));

    public static readonly AnimationClip SwellHide = new AnimationClip("swell hide")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1.18f, Easing.OutBack), new CurveKey(0.35f, 1f));
}
