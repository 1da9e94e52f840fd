using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input.Focus;

/// <summary>A scene whose "back" is one on-screen button: Esc taps it once it can be pressed.</summary>
public sealed class BackKeyCommands(SceneObject backButton) : IKeyCommands
{
    public bool TryHandle(KeyPress press, KeyboardFocus focus)
    {
        if (press.Key != Key.Escape) return false;
        var target = new FocusTarget(backButton.GetComponent<UIButton>(), null);
        if (target.IsPressable(focus.Scene)) focus.Tap(target);
        return true;
    }
}
