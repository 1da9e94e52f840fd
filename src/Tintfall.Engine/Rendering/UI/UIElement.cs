using System.Numerics;
using Tintfall.Engine.Animation;

namespace Tintfall.Engine.Rendering;

/// <summary>
/// A piece of the screen-space interface, laid out in its parent element's rectangle (or the
/// canvas's): its pivot sits at the anchor point plus the object's local position, in canvas units;
/// the object's local scale scales it about the pivot and its rotation turns it. Elements are drawn
/// in hierarchy order, children over their parents.
/// </summary>
public abstract class UIElement : Component
{
    UIElement? parentElement;
    Animator? opacitySource;

    /// <summary>Where in the parent rectangle the element hangs, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Which point of the element sits at the anchor, in the element's own 0..1 frame.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Canvas units; ignored when <see cref="Stretch"/> is set.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);
    /// <summary>Fills the parent rectangle (backgrounds, overlays).</summary>
    public bool Stretch { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Whether touches stop at this element; buttons under it do not see them.</summary>
    public bool RaycastTarget { get; set; } = true;
    public UICanvas? Canvas { get; private set; }

    /// <summary>The colour to draw with: alpha multiplied by the animators above the element.</summary>
    public virtual Rgba DrawColor
    {
        get
        {
            var alpha = opacitySource?.EffectiveAlpha ?? 1f;
            return alpha >= 1f ? Color : Color.WithAlpha(Color.A * alpha);
        }
    }

    public Vector2 Position
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle in canvas units.</summary>
    public UIRect ComputeRect()
    {
        var parent = parentElement is { IsActiveAndEnabled: true } p ? p.ComputeRect() : Canvas?.Rect ?? new UIRect(0, 0, 0, 0, Vector2.One);
        var scale = parent.Scale * new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = (Stretch ? parent.Size / parent.Scale : Size) * scale;
        var anchorPoint = parent.Min + Anchor * parent.Size;
        var pivotPoint = anchorPoint + Position * parent.Scale;
        var min = pivotPoint - Pivot * size;
        return new UIRect(min.X, min.Y, size.X, size.Y, scale);
    }

    protected override void OnEnable()
    {
        Canvas = GetComponentInParent<UICanvas>();
        parentElement = Transform.Parent?.SceneObject.GetComponentInParent<UIElement>();
        opacitySource = GetComponentInParent<Animator>();
        if (Canvas is null)
            Runtime.Log.Warning($"{GetType().Name} on '{Name}' has no canvas above it and is not drawn.");
        Canvas?.Add(this);
    }

    protected override void OnDisable() => Canvas?.Remove(this);
}
