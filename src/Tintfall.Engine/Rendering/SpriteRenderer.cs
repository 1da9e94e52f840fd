using System.Numerics;

namespace Tintfall.Engine.Rendering;

/// <summary>A flat shape or a generated texture, centred on its object and turned and scaled with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;
    /// <summary>World units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>
    /// When set, the sprite is drawn at this size instead of <see cref="Size"/> while corners and ring
    /// widths keep their own size, like a nine-sliced picture stretched to fit.
    /// </summary>
    public Vector2? SlicedSize { get; set; }
    /// <summary>Corner radius of a rounded rectangle, in world units.</summary>
    public float CornerRadius { get; set; } = 0.1f;
    /// <summary>Line width of a ring, in world units.</summary>
    public float Thickness { get; set; } = 0.1f;
    public GeneratedTexture? Texture { get; set; }

    public Vector2 DrawnSize => SlicedSize ?? Size;
}
