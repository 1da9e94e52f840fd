namespace Tintfall.Engine.Input;

/// <summary>One key going down in a frame; <see cref="Shift"/> tells Shift+Tab from Tab.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false)
{
    /// <summary>The digit keys in order, so "the n-th" key is <c>Digits[n - 1]</c>.</summary>
    public static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    /// <summary>The names a script may press keys by.</summary>
    public static readonly string[] Names =
        ["1", "2", "3", "4", "5", "6", "Left", "Right", "Up", "Down", "Tab", "Shift+Tab", "Enter", "Space", "Esc", "P", "R"];

    static readonly KeyPress[] Named =
    [
        new(Key.Digit1), new(Key.Digit2), new(Key.Digit3), new(Key.Digit4), new(Key.Digit5), new(Key.Digit6),
        new(Key.Left), new(Key.Right), new(Key.Up), new(Key.Down), new(Key.Tab), new(Key.Tab, Shift: true),
        new(Key.Enter), new(Key.Space), new(Key.Escape), new(Key.P), new(Key.R),
    ];

    public static bool TryParse(string name, out KeyPress press)
    {
        var index = Array.IndexOf(Names, name);
        press = index < 0 ? default : Named[index];
        return index >= 0;
    }
}
