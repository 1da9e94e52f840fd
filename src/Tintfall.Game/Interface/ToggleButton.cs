using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>
/// Swaps a toggle's look between its two states. Callers pass the muted state, so the "true" face is
/// the muted one.
/// </summary>
public sealed class ToggleButton : Component
{
    public ToggleFace toggleIsTrueImage;
    public ToggleFace toggleIsFalseImage;
    /// <summary>The caption over the button; optional.</summary>
    public UILabel? caption;
    UIImage? buttonImage;

    public bool ShowsTrueImage { get; private set; }

    protected override void Awake() => buttonImage = GetComponent<UIImage>();

    public void ToggleImage(bool toggleValue)
    {
        ShowsTrueImage = toggleValue;
        var face = toggleValue ? toggleIsTrueImage : toggleIsFalseImage;
        if (buttonImage is not null) buttonImage.Color = face.Color;
        if (caption is not null) caption.Text = face.Caption;
    }
}
