using Tintfall.Engine.Input;

namespace Tintfall.Game.Input.Focus;

/// <summary>A scene's own keys, asked before a key moves or presses the focus.</summary>
public interface IKeyCommands
{
    /// <summary>True when the key did what it means in this scene and must not also move the focus.</summary>
    bool TryHandle(KeyPress press, KeyboardFocus focus);
}
