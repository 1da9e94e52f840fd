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

    /// <summary>A gentle breathing of a glow.</summary>
    public static readonly AnimationClip Breathe = new AnimationClip("breathe", loop: true)
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(0.8f, 1.12f, Easing.InOutQuad), new CurveKey(1.6f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(0.8f, 0.65f, Easing.InOutQuad), new CurveKey(1.6f, 1f));

    public const string IDLE = "idle";
}
