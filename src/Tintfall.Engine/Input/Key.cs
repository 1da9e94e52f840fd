namespace Tintfall.Engine.Input;

/// <summary>The keys the game listens for, whatever the platform calls them.</summary>
public enum Key
{
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6,
    Left, Right, Up, Down,
    Tab, Enter, Space, Escape,
    P, R,
}
