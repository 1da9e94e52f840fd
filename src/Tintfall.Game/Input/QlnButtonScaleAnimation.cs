using System.Collections;
using System.Numerics;
using Tintfall.Engine;

namespace Tintfall.Game.Input;

/// <summary>A button drawn larger while the finger is on it, and grown in from a dot when shown.</summary>
public sealed partial class QlnButtonScaleAnimation : QlnButtonAnimation
{
    const float SHOW_START_SCALE = 0.1f;
    const float SETUP_DURATION = 0.5f;

    public float scaleEffectFactor = 0.2f;
    public QlnScaleAnimationProperties? animationProperties;
    /// <summary>Made with the delay of the first show and kept for every later one.</summary>
    public WaitForSecondsRealtime? showAnimationDelay;

    /// <summary>Takes the present scale as the rest scale; the press scale follows from it.</summary>
    public override void SetupAnimation()
    {
        var scale = Transform.LocalScale;
        var initial = new Vector2(scale.X, scale.Y);
        animationProperties = new QlnScaleAnimationProperties
        {
            initialScale = initial,
            currentScale = initial,
            targetScale = initial * (1f + scaleEffectFactor),
            t = 0f,
            delay = 0f,
            duration = SETUP_DURATION,
        };
    }

    public override void AnimateButtonDownPress()
    {
        if (animationProperties is { } props) SetScale(props.targetScale);
    }

    public override void AnimateButtonUpPress()
    {
        if (animationProperties is { } props) SetScale(props.initialScale);
    }

    public override void AnimateShowButton(float delay, float duration)
    {
        if (animationProperties is null) return;
        showAnimationDelay ??= new WaitForSecondsRealtime(delay);
        StartTask(GrowIn(animationProperties.initialScale, duration));
    }

    IEnumerator GrowIn(Vector2 initialScale, float duration)
    {
        yield return showAnimationDelay;
        SceneObject.SetActive(true);
        var p = 0f;
        while (p <= 1f)
        {
            var s = SHOW_START_SCALE + (initialScale.X - SHOW_START_SCALE) * p;
            Transform.LocalScale = new Vector3(s, s, 1f);
            yield return null;
            p += Clock.UnscaledDeltaTime / duration;
        }
        SetScale(initialScale);
    }

    void SetScale(Vector2 scale) => Transform.LocalScale = new Vector3(scale.X, scale.Y, Transform.LocalScale.Z);
}
