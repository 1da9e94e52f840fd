namespace Tintfall.Engine.Input;

/// <summary>The keys pressed this frame, read by game components.</summary>
public sealed class KeyInput
{
    readonly List<KeyPress> pressed = new();
    readonly IKeySource source;

    internal KeyInput(IKeySource source) => this.source = source;

    /// <summary>This frame's presses in the order they came.</summary>
    public IReadOnlyList<KeyPress> Pressed => pressed;

    public bool WasPressed(Key key)
    {
        for (var i = 0; i < pressed.Count; i++)
            if (pressed[i].Key == key) return true;
        return false;
    }

    internal void BeginFrame()
    {
        pressed.Clear();
        source.Poll(pressed);
    }
}
