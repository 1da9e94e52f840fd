using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input.Focus;

/// <summary>Whether a tap at a screen point would press a button now: what the window's hand cursor shows.</summary>
public static class PressableAt
{
    public static bool Any(Scene scene, Vector2 screen)
    {
        foreach (var canvas in scene.Registry<UICanvas>())
            if (canvas.PressableButtonAt(screen) is { } button && new FocusTarget(button, null).LooksPressable) return true;
        if (QlnEventSystem.Of(scene) is not { } events) return false;
        return events.ButtonAt(new Vector3(screen, 0f)) is { focusable: true, Disabled: false, IsActiveAndEnabled: true };
    }
}
