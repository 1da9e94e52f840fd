using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>
/// A menu button that is locked without looking dimmed: its menu makes it pressable only once the menu
/// has fully come in, and a dim button brightening a moment after it popped in would look like a fault.
/// </summary>
public sealed class MenuItemButton : UIButton
{
    public override Rgba DrawColor
    {
        get
        {
            var c = base.DrawColor;
            if (Interactable) return c;
            var t = DisabledTint;
            return new Rgba(c.R / t.R, c.G / t.G, c.B / t.B, c.A / t.A);
        }
    }
}
