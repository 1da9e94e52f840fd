using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>The small helpers the menu sequences share: an element's animations and its button.</summary>
static class MenuButtons
{
    public static MenuItemAnimations? AnimationsOf(SceneObject? item) => item?.GetComponent<MenuItemAnimations>();

    public static UIButton? ButtonOf(SceneObject? item) => item?.GetComponent<UIButton>();

    public static void SetInteractable(UIButton? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }
}
