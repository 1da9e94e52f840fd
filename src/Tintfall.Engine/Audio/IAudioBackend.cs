namespace Tintfall.Engine.Audio;

/// <summary>
/// What the engine asks of the platform's sound output. Each <see cref="AudioSource"/> opens one
/// channel; the engine keeps the play state and the playhead, the backend only makes it heard.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A new output channel, silent (gain 1, nothing playing) until told otherwise.</summary>
    IAudioChannel OpenChannel(string name);

    /// <summary>Called once at the end of every engine frame; streaming backends refill their buffers here.</summary>
    void EndFrame();
}
