/*
 * Keeps the bar's state in the scene objects themselves: the fill is the foreground's X scale and
 * the mark its local X, with no copy in a field. The set methods turn a percentage into a fraction
 * and either write it at once or start a task that writes it frame by frame.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Menus;

/// <summary>
/// A bar whose foreground's horizontal scale is the fill (0 to 1) and whose target mark sits at
/// x 0 to 0.5; both follow a percentage, clamped, at once or animated.
/// </summary>
public sealed class QlnProgressBar : Component
{
    const float MARK_RANGE = 0.5f;

    public SceneObject progressBar = null!;
    public SceneObject foreground = null!;
    public SceneObject targetMark = null!;

    public float Fill => foreground.Transform.LocalScale.X;

    /// <summary>
    /// A colour with alpha 0 leaves that part's present colour as it is.
    /// </summary>
    public void CustomizeBar(Rgba foregroundColor, Rgba targetMarkColor)
    {
        if (foregroundColor.A > 0f && foreground.GetComponent<SpriteRenderer>() is { } bar) bar.Color = foregroundColor;
        if (targetMarkColor.A > 0f && targetMark.GetComponent<SpriteRenderer>() is { } mark) mark.Color = targetMarkColor;
    }

    public void setValue(float percentage) => SetFill(ToFraction(percentage));

    /// <summary>
    /// Starts from the fill now on screen, so a bar at 0.25 sent to 75 grows from 0.25 towards
    /// 0.75.
    /// </summary>
    public void setValueAnimated(float percentage, float time) => StartTask(LerpProgress(Fill, ToFraction(percentage), time));

    public void ResetBar() => SetFill(0f);

    /// <summary>
    /// 50 percent puts the mark at x 0.25; anything above 100 stays at 0.5.
    /// </summary>
    public void setTargetMarkValue(float percentage) => SetMarkX(MARK_RANGE * ToFraction(percentage));

    public void setTargetMarkValueAnimated(float percentage, float time) =>
        StartTask(LerpTargetMarkPosition(MARK_RANGE * ToFraction(percentage), time));

    /// <summary>No final step: the last value shown is that of the last frame before the end.</summary>
    IEnumerator LerpProgress(float start, float end, float time)
    {
        // Frames that each add 0.3 to t draw 0, 0.3, 0.6 and 0.9 of the way, and then the loop
        // ends.
        for (var t = 0f; t < 1f; t += Clock.DeltaTime / time)
        {
            SetFill(start + (end - start) * t);
            yield return null;
        }
    }

    IEnumerator LerpTargetMarkPosition(float end, float time)
    {
        // Unlike the fill, the mark restarts from x 0, transparent, and fades in as it moves.
        SetMarkX(0f);
        var mark = targetMark.GetComponent<SpriteRenderer>();
        SetMarkAlpha(mark, 0f);
        for (var t = 0f; t < 1f; t += Clock.DeltaTime / time)
        {
            SetMarkX(end * t);
            SetMarkAlpha(mark, t);
            yield return null;
        }
    }

    static float ToFraction(float percentage) => Math.Clamp(percentage / 100f, 0f, 1f);

    void SetFill(float fill)
    {
        var s = foreground.Transform.LocalScale;
        foreground.Transform.LocalScale = new Vector3(fill, s.Y, s.Z);
    }

    void SetMarkX(float x)
    {
        var p = targetMark.Transform.LocalPosition;
        targetMark.Transform.LocalPosition = p with { X = x };
    }

    static void SetMarkAlpha(SpriteRenderer? mark, float alpha)
    {
        if (mark is not null) mark.Color = mark.Color.WithAlpha(alpha);
    }
}
