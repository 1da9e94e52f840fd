using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>A trail renderer in one colour whose ribbon tapers with the ball it follows: shown whenever it is enabled.</summary>
public abstract class TaperedTrail : Component
{
    protected TrailRenderer? trailRenderer;
    readonly CurveKey[] curve = new CurveKey[3];

    public float TrailScaleFactor { get; set; } = 1f;

    protected override void OnEnable()
    {
        // A ball's ribbon hangs from its look, so it follows the ball where it is drawn.
        trailRenderer = GetComponent<TrailRenderer>() ?? GetComponentInChildren<TrailRenderer>();
        SetShown(true);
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

    protected void SetShown(bool shown)
    {
        if (trailRenderer is not null) trailRenderer.Enabled = shown;
    }
}
