using Tintfall.Engine.Input;

namespace Tintfall.Engine.Hosting;

/// <summary>Key presses planned frame by frame for tests; each call queues after what is already planned.</summary>
public sealed class ScriptedKeys : IKeySource
{
    readonly Queue<KeyPress[]> frames = new();

    public int PlannedFrames => frames.Count;

    public void Poll(List<KeyPress> pressed)
    {
        if (frames.TryDequeue(out var frame)) pressed.AddRange(frame);
    }

    /// <summary>Presses the keys together in one frame.</summary>
    public ScriptedKeys Press(params KeyPress[] keys)
    {
        frames.Enqueue(keys);
        return this;
    }

    public ScriptedKeys Press(Key key) => Press(new KeyPress(key));

    public ScriptedKeys Idle(int frameCount)
    {
        for (var i = 0; i < frameCount; i++) frames.Enqueue([]);
        return this;
    }
}
