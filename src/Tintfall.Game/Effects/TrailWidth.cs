using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>The tapering width every ball trail shares, scaled with the ball.</summary>
public static class TrailWidth
{
    public static void Apply(TrailRenderer trail, CurveKey[] keys, float scale)
    {
        keys[0] = new CurveKey(0f, 0.65f * scale);
        keys[1] = new CurveKey(0.8f, 0.4f * scale);
        keys[2] = new CurveKey(1f, 0.1f * scale);
        trail.WidthCurve.SetKeys(keys);
        trail.WidthMultiplier = 1f;
    }
}
