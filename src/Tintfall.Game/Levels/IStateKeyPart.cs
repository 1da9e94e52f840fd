using System.Text;

namespace Tintfall.Game.Levels;

/// <summary>
/// A component whose state changes how a level plays on (a pressed switch, an open gate, a used bomb, …).
/// The solver merges two moments of a level only when every such part writes the same text for both.
/// </summary>
public interface IStateKeyPart
{
    /// <summary>Writes this part's state; the same state must always write the same text.</summary>
    void AppendStateKey(StringBuilder key);
}
