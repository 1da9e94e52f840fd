using Tintfall.Engine.Animation;

namespace Tintfall.Engine.Rendering;

/// <summary>
/// Anything drawn in the world. It keeps itself in the scene's <c>Registry&lt;Renderer&gt;()</c> while
/// enabled, so the backend draws from that list and never walks the scene. Draw order: higher
/// <see cref="SortingOrder"/> in front; within one order a lower world z is in front.
/// </summary>
public abstract class Renderer : Component
{
    Animator? opacitySource;

    public Rgba Color { get; set; } = Rgba.White;
    public int SortingOrder { get; set; }
    /// <summary>Filled by <see cref="RenderOrder.Sort"/> just before drawing.</summary>
    internal float SortDepth;

    /// <summary>The colour to draw with: its alpha multiplied by the animators above this renderer.</summary>
    public Rgba DrawColor
    {
        get
        {
            var alpha = opacitySource?.EffectiveAlpha ?? 1f;
            return alpha >= 1f ? Color : Color.WithAlpha(Color.A * alpha);
        }
    }

    protected override void OnEnable()
    {
        opacitySource = GetComponentInParent<Animator>();
        Scene.Registry<Renderer>().Add(this);
    }

    protected override void OnDisable() => Scene.Registry<Renderer>().Remove(this);
}
