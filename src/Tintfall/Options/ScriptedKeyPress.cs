namespace Tintfall.Options;

/// <summary>A key pressed at a moment of a screenshot run, to capture the game in the state it leads to.</summary>
public readonly record struct ScriptedKeyPress(string Key, double AtSeconds)
{
    public static readonly string[] KeyNames = ["1", "2", "3", "4", "5", "6", "Left", "Right", "Esc"];
}
