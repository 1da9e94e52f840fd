using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content;

namespace Tintfall.Game.Effects;

/// <summary>The tapering width every ball trail shares, scaled with the ball.</summary>
public static class TrailWidth
{
    /// <summary>
    /// The curve is drawn for a ball 0.65 across, whose trail starts exactly as wide as the ball. Our
    /// balls are smaller than that, so the whole curve shrinks with them; otherwise the trail would
    /// spill over the tunnel's walls.
    /// </summary>
    const float BALL_SIZE_RATIO = LevelGeometry.BallDiameter / 0.65f;

    public static void Apply(TrailRenderer trail, CurveKey[] keys, float scale)
    {
        var s = scale * BALL_SIZE_RATIO;
        keys[0] = new CurveKey(0f, 0.65f * s);
        keys[1] = new CurveKey(0.8f, 0.4f * s);
        keys[2] = new CurveKey(1f, 0.1f * s);
        trail.WidthCurve.SetKeys(keys);
        trail.WidthMultiplier = 1f;
    }
}
