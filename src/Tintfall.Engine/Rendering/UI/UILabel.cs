namespace Tintfall.Engine.Rendering;

/// <summary>Interface text, one line, centred vertically in its rectangle.</summary>
public sealed class UILabel : UIElement
{
    public UILabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
