using Tintfall.Engine.Animation;

namespace Tintfall.Game.Content.Drawing;

/// <summary>The animation clips of the level's gadgets, built once and shared by every gadget that plays them.</summary>
public static class GadgetClips
{
    /// <summary>An armed bomb at rest.</summary>
    public static readonly AnimationClip BombArmed = new AnimationClip("bomb armed")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f));

    /// <summary>
    /// The bomb swells as it goes off, then shrinks to a small husk that says it is spent. It fades
    /// only once its burst (drawn under it, so sharing its opacity) has mostly flown.
    /// </summary>
    public static readonly AnimationClip BombExploded = new AnimationClip("bomb exploded")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.OutQuad), new CurveKey(0.12f, 1.6f, Easing.InOutQuad), new CurveKey(0.7f, 0.6f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f), new CurveKey(0.6f, 1f, Easing.InOutQuad), new CurveKey(1.2f, 0.6f));

    /// <summary>A slow turn of a gadget's crown, so an armed gadget never looks like a dead drawing.</summary>
    public static readonly AnimationClip SlowSpin = new AnimationClip("slow spin", loop: true)
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, 0f), new CurveKey(6f, -360f));

    public static readonly AnimationClip SlowSpinBack = new AnimationClip("slow spin back", loop: true)
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, 0f), new CurveKey(6f, 360f));

    /// <summary>A gentle breathing of a glow.</summary>
    public static readonly AnimationClip Breathe = new AnimationClip("breathe", loop: true)
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(0.8f, 1.12f, Easing.InOutQuad), new CurveKey(1.6f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(0.8f, 0.65f, Easing.InOutQuad), new CurveKey(1.6f, 1f));

    /// <summary>A portal's look coming on: it opens out of a smaller ring.</summary>
    public static readonly AnimationClip PortalLookShow = new AnimationClip("portal look show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.6f, Easing.OutBack), new CurveKey(0.35f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.25f, 1f));

    public static readonly AnimationClip PortalLookHide = new AnimationClip("portal look hide")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.25f, 0.6f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.25f, 0f));

    /// <summary>A ball's picture spiralling down into a portal; it is gone well before the portal lets go of it.</summary>
    public static readonly AnimationClip Swallow = new AnimationClip("swallow")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InCubic), new CurveKey(0.7f, 0f))
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, 0f, Easing.InQuad), new CurveKey(0.7f, -300f));

    /// <summary>The picture growing out of the partner, full size just before the real ball takes its place.</summary>
    public static readonly AnimationClip Spit = new AnimationClip("spit")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0f, Easing.OutBack), new CurveKey(0.8f, 1f))
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, 300f, Easing.OutQuad), new CurveKey(0.8f, 0f));

    /// <summary>A quicker turn, for the swirl of an open portal.</summary>
    public static readonly AnimationClip FastSpin = new AnimationClip("fast spin", loop: true)
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, 0f), new CurveKey(1.6f, -360f));

    /// <summary>A wave leaving an antenna: it grows and fades, and the next one follows.</summary>
    public static AnimationClip Wave(float delay) => new AnimationClip("wave", loop: true)
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.3f), new CurveKey(delay, 0.3f), new CurveKey(delay + 1.0f, 1.2f), new CurveKey(2f, 1.2f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f), new CurveKey(delay, 1f), new CurveKey(delay + 1.0f, 0f), new CurveKey(2f, 0f));

    public const string IDLE = "idle";
}
