namespace Tintfall.Engine.Audio;

/// <summary>
/// One output channel: a main clip that can loop, hold and seek, and any number of one-shots
/// sounding over it. Every call comes from the main thread; none may throw for want of a device.
/// </summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>The channel's level, 0 to 1, applied to the main clip and to every one-shot, playing or not.</summary>
    void SetGain(float gain);

    /// <summary>Plays the clip once, over whatever the channel already plays, at <paramref name="volumeScale"/> × gain.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale);

    /// <summary>Makes the clip the channel's main clip and plays it from the position (within the clip).</summary>
    void Play(AudioClip clip, bool loop, double fromSeconds);

    /// <summary>Changes whether the main clip loops, without interrupting it.</summary>
    void SetLooping(bool loop);

    /// <summary>Moves the playing main clip to the position (within the clip).</summary>
    void Seek(double seconds);

    /// <summary>Holds the main clip where it is; one-shots sound on.</summary>
    void Hold();

    /// <summary>Silences the channel: the main clip and every one-shot.</summary>
    void StopAll();
}
