namespace Tintfall.Engine.Input;

/// <summary>Where the frame's key presses come from: the window's keyboard, or a test script.</summary>
public interface IKeySource
{
    /// <summary>Writes the keys pressed since the last poll, in order, into <paramref name="pressed"/> (already cleared).</summary>
    void Poll(List<KeyPress> pressed);
}
