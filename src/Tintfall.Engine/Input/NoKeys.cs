namespace Tintfall.Engine.Input;

/// <summary>A key source that never presses anything, for runs that need no keyboard.</summary>
public sealed class NoKeys : IKeySource
{
    public void Poll(List<KeyPress> pressed) { }
}
