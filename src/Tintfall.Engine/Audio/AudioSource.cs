namespace Tintfall.Engine.Audio;

/// <summary>
/// An output channel on a scene object: a main clip that plays, loops, holds and seeks, and one-shots
/// that sound over it. The playhead runs on real time, so pausing the game (time scale 0) or
/// hurrying a scene change does not bend the music. Stopping keeps the playhead, so the next
/// <see cref="Play"/> continues where the clip stopped; set <see cref="Time"/> to 0 to start over.
/// A source that is not active and enabled plays nothing; disabling it silences it.
/// </summary>
public sealed class AudioSource : Component
{
    IAudioChannel? channel;
    AudioClip? clip;
    float volume = 1f;
    bool loop;
    bool mute;
    bool playing;
    double position;
    double startedAt;

    /// <summary>The channel's name in the backend (recordings show it); the object's name unless set before the source wakes.</summary>
    public string? ChannelName { get; set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (IsPlaying)
            {
                position = CurrentPosition();
                playing = false;
                channel?.Hold();
            }
            // A paused clip is already held; the new one waits for Play, not UnPause.
            IsPaused = false;
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            channel?.SetGain(Gain);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            channel?.SetGain(Gain);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            if (IsPlaying)
            {
                position = CurrentPosition();
                startedAt = Now;
                channel?.SetLooping(value);
            }
            loop = value;
        }
    }

    /// <summary>True while the main clip sounds; a clip that does not loop stops by itself at its end.</summary>
    public bool IsPlaying
    {
        get
        {
            Refresh();
            return playing;
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// The playhead in seconds. While playing it is within the clip; while stopped it is what was set,
    /// and playback wraps it into whatever clip is then played.
    /// </summary>
    public float Time
    {
        get
        {
            Refresh();
            return (float)(playing ? CurrentPosition() : position);
        }
        set
        {
            var seconds = float.IsNaN(value) ? 0.0 : Math.Max(0.0, value);
            Refresh();
            if (!playing)
            {
                position = seconds;
                return;
            }
            position = WrapIntoClip(seconds);
            startedAt = Now;
            channel?.Seek(position);
        }
    }

    float Gain => mute ? 0f : volume;
    double Now => Clock.UnscaledTime;
    bool CanSound => channel is not null && IsActiveAndEnabled;

    /// <summary>Plays the clip once over whatever the channel plays, at the volume scale × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanSound) return;
        channel!.PlayOneShot(oneShot, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Starts the main clip at the playhead; does nothing while it already plays.</summary>
    public void Play()
    {
        Refresh();
        if (clip is null || playing || !CanSound) return;
        position = WrapIntoClip(position);
        startedAt = Now;
        playing = true;
        IsPaused = false;
        channel!.Play(clip, loop, position);
    }

    /// <summary>Silences the channel, one-shots included, and keeps the playhead.</summary>
    public void Stop()
    {
        Refresh();
        if (playing) position = CurrentPosition();
        playing = false;
        IsPaused = false;
        channel?.StopAll();
    }

    /// <summary>Holds the main clip at the playhead; <see cref="UnPause"/> goes on from there. One-shots sound on.</summary>
    public void Pause()
    {
        Refresh();
        if (!playing) return;
        position = CurrentPosition();
        playing = false;
        IsPaused = true;
        channel?.Hold();
    }

    public void UnPause()
    {
        if (IsPaused) Play();
    }

    protected override void Awake()
    {
        channel = Runtime.Audio.OpenChannel(ChannelName ?? Name);
        if (Gain != 1f) channel.SetGain(Gain);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
    }

    /// <summary>Notices a clip that ran out since the last look; it ended at its length, and the playhead returns to 0.</summary>
    void Refresh()
    {
        if (!playing || loop || clip is null) return;
        if (position + (Now - startedAt) < clip.Length) return;
        playing = false;
        position = 0.0;
    }

    double CurrentPosition() => WrapIntoClip(position + (Now - startedAt));

    double WrapIntoClip(double seconds)
    {
        var length = clip?.Length ?? 0f;
        if (length <= 0f) return 0.0;
        return seconds < length ? seconds : seconds % length;
    }
}
