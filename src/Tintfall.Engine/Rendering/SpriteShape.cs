namespace Tintfall.Engine.Rendering;

public enum SpriteShape
{
    Rectangle,
    /// <summary>Corners of <see cref="SpriteRenderer.CornerRadius"/> world units.</summary>
    RoundedRectangle,
    /// <summary>An ellipse filling the drawn size.</summary>
    Circle,
    /// <summary>A circle outline <see cref="SpriteRenderer.Thickness"/> wide.</summary>
    Ring,
    /// <summary>A rounded rectangle's outline, <see cref="SpriteRenderer.Thickness"/> wide inside the drawn size.</summary>
    RoundedOutline,
    /// <summary>A rectangle with fully rounded ends along its longer side.</summary>
    Capsule,
    /// <summary>An arrow pointing along +x, filling the drawn size.</summary>
    Arrow,
    /// <summary>A triangle pointing along +y.</summary>
    Triangle,
    /// <summary>The pixels of <see cref="SpriteRenderer.Texture"/>, stretched over the drawn size.</summary>
    Texture,
}
