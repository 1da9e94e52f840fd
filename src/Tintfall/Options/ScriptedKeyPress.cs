namespace Tintfall.Options;

/// <summary>A key pressed at a moment of a screenshot run, to capture the game in the state it leads to.</summary>
public readonly record struct ScriptedKeyPress(string Key, double AtSeconds)
{
    public static readonly string[] KeyNames = Tintfall.Game.Input.KeyTapper.KeyNames;
}
