namespace Tintfall.Engine.Rendering;

/// <summary>A flat interface shape or a generated picture filling its rectangle.</summary>
public class UIImage : UIElement
{
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;
    /// <summary>Canvas units.</summary>
    public float CornerRadius { get; set; } = 12f;
    /// <summary>Line width of a ring, canvas units.</summary>
    public float Thickness { get; set; } = 6f;
    public GeneratedTexture? Texture { get; set; }
}
