/*
 * Animates a level button's press, release and first appearance. SetupAnimation records the
 * resting scale and position, which the other methods scale from and return to, so it has to run
 * first; until then they do nothing. Press and release set their values at once, while the
 * appearance grows over several frames in a task.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Input;

namespace Tintfall.Game.Menus;

/// <summary>A level button grows and comes forward while held, and springs back on release.</summary>
public sealed class LevelSelectButtonAnimation : QlnButtonAnimation
{
    const float DEPTH_WHILE_PRESSED = 2f;

    public float scaleEffectFactor = 0.2f;
    public QlnButtonScaleAnimation.QlnScaleAnimationProperties? animationProperties;
    public Vector3 initialP;
    WaitForSecondsRealtime? showButtonAnimationDelay;

    public override void SetupAnimation()
    {
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        animationProperties = new QlnButtonScaleAnimation.QlnScaleAnimationProperties
        {
            initialScale = scale,
            currentScale = scale,
            targetScale = scale * (1f + scaleEffectFactor),
            t = 0f,
            delay = 0f,
            duration = 0.5f,
        };
        initialP = Transform.LocalPosition;
    }

    public override void AnimateButtonDownPress()
    {
        if (animationProperties is not { } p) return;
        // Computed from the resting position rather than the current one, so repeated presses do
        // not add up.
        Transform.LocalPosition = initialP with { Z = initialP.Z - DEPTH_WHILE_PRESSED };
        Transform.LocalScale = new Vector3(p.targetScale, 1f);
    }

    public override void AnimateButtonUpPress()
    {
        if (animationProperties is not { } p) return;
        Transform.LocalPosition = initialP;
        Transform.LocalScale = new Vector3(p.initialScale, 1f);
    }

    public override void AnimateShowButton(float delay, float duration)
    {
        if (animationProperties is null) return;
        showButtonAnimationDelay ??= new WaitForSecondsRealtime(delay);
        StartTask(ShowButton(duration));
    }

    IEnumerator ShowButton(float duration)
    {
        var p = animationProperties!;
        yield return showButtonAnimationDelay;
        SceneObject.SetActive(true);
        // The progress lives in the shared properties object, so it must be reset for each run.
        p.t = 0f;
        while (p.t <= 1f)
        {
            // Grows in a straight line from 0.1 to the resting X scale: for a scale of 1, halfway
            // gives 0.55.
            var s = 0.1f + (p.initialScale.X - 0.1f) * p.t;
            Transform.LocalScale = new Vector3(s, s, 1f);
            yield return null;
            // Unscaled time keeps the growth running when game time is slowed or stopped.
            p.t += Clock.UnscaledDeltaTime / duration;
        }
        // The loop ends once t passes 1, usually without having drawn exactly 1, so the resting
        // scale is set here, with its own Y.
        Transform.LocalScale = new Vector3(p.initialScale, 1f);
    }
}
