namespace Tintfall.Engine.Audio;

/// <summary>
/// Sound output for runs without a sound device: every channel accepts every call and plays nothing.
/// One shared channel serves all sources, since it has no state.
/// </summary>
public sealed class SilentAudio : IAudioBackend, IAudioChannel
{
    public static readonly SilentAudio Instance = new();

    SilentAudio() { }

    public IAudioChannel OpenChannel(string name) => this;
    public void EndFrame() { }

    void IAudioChannel.SetGain(float gain) { }
    void IAudioChannel.PlayOneShot(AudioClip clip, float volumeScale) { }
    void IAudioChannel.Play(AudioClip clip, bool loop, double fromSeconds) { }
    void IAudioChannel.SetLooping(bool loop) { }
    void IAudioChannel.Seek(double seconds) { }
    void IAudioChannel.Hold() { }
    void IAudioChannel.StopAll() { }
    void IDisposable.Dispose() { }
}
