namespace Tintfall.Engine.Rendering;

/// <summary>
/// An image that can be clicked: a touch that begins and ends on it, while it is interactable,
/// raises <see cref="OnClick"/> when the touch ends. A button that is not interactable is drawn dimmed.
/// </summary>
public class UIButton : UIImage
{
    public static readonly Rgba DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    public static readonly Rgba PressedTint = new(0.78f, 0.78f, 0.78f);

    public bool Interactable { get; set; } = true;
    /// <summary>True while a touch that began on the button is held down.</summary>
    public bool IsPressed { get; internal set; }
    public event Action? OnClick;

    public override Rgba DrawColor
    {
        get
        {
            var c = base.DrawColor;
            var tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;
            return new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }
    }

    /// <summary>Clicks the button as a touch would; nothing happens unless it is interactable and active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick?.Invoke();
    }
}
