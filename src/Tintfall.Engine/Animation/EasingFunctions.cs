/*
 * Shapes linear progress between two curve keys; each easing maps 0 to 0 and 1 to 1, so curves
 * meet their keys exactly.
 */
namespace Tintfall.Engine.Animation;

public static class EasingFunctions
{
    /// <summary>Maps progress 0..1 through the easing; the result may leave 0..1 for overshooting easings.</summary>
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (easing)
        {
            case Easing.Step: return t >= 1f ? 1f : 0f;
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves give 0.5 at t = 0.5, so the switch has no jump.
            case Easing.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Easing.InCubic: return t * t * t;
            case Easing.OutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case Easing.SmoothStep: return t * t * (3f - 2f * t);
            case Easing.OutBack:
                {
                    const float c1 = 1.70158f, c3 = c1 + 1f;
                    var u = t - 1f;
                    // Peaks near 1.1 around t = 0.58, then falls back to 1.
                    return 1f + c3 * u * u * u + c1 * u * u;
                }
            default: return t;
        }
    }
}
