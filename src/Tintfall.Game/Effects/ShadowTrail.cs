using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>The ribbon a trail shadow draws, tapering like a ball's own trail and in the colour it was given.</summary>
public sealed class ShadowTrail : Component
{
    TrailRenderer? trailRenderer;
    readonly CurveKey[] curve = new CurveKey[3];

    public float TrailScaleFactor { get; set; } = 1f;

    protected override void OnEnable()
    {
        trailRenderer = GetComponent<TrailRenderer>();
        if (trailRenderer is not null) trailRenderer.Enabled = true;
    }

    public void SetTrailColor(Rgba color)
    {
        if (trailRenderer is null) return;
        trailRenderer.StartColor = color;
        trailRenderer.EndColor = color;
    }

    protected override void Update()
    {
        if (trailRenderer is not { Enabled: true }) return;
        TrailWidth.Apply(trailRenderer, curve, TrailScaleFactor);
    }
}
