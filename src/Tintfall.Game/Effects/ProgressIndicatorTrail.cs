/*
 * Rewrites the width curve of the trail renderer on its own object each frame, and leaves it alone
 * while that renderer is missing or disabled.
 */
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>The ribbon behind the paint drop that falls on the level selection while a level loads.</summary>
public sealed class ProgressIndicatorTrail : Component
{
    public const float SCALE_FACTOR = 0.5f;

    TrailRenderer? trailRenderer;
    readonly CurveKey[] curve = new CurveKey[3];

    protected override void Awake() => trailRenderer = GetComponent<TrailRenderer>();

    protected override void Update()
    {
        if (trailRenderer is not { Enabled: true }) return;
        // With the factor 0.5 the three widths come to 0.325, 0.2 and 0.05.
        curve[0] = new CurveKey(0f, 0.65f * SCALE_FACTOR);
        curve[1] = new CurveKey(0.8f, 0.4f * SCALE_FACTOR);
        curve[2] = new CurveKey(1f, 0.1f * SCALE_FACTOR);
        trailRenderer.WidthCurve.SetKeys(curve);
        trailRenderer.WidthMultiplier = 1f;
    }
}
