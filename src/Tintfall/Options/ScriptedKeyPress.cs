using Tintfall.Engine.Input;

namespace Tintfall.Options;

/// <summary>A key pressed at a moment of a screenshot run, to capture the game in the state it leads to.</summary>
public readonly record struct ScriptedKeyPress(KeyPress Press, double AtSeconds);
