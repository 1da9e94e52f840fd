using Raylib_cs;
using Tintfall.Engine.Audio;

namespace Tintfall.Backend.Audio;

/// <summary>
/// One audio source's output through raylib: its main clip as a music stream (seekable, loopable),
/// its one-shots on voices borrowed from the bank. Streams are loaded per clip on first play and
/// kept, so a channel switching between a few themes loads each once.
/// </summary>
sealed class RaylibChannel : IAudioChannel
{
    readonly SoundBank bank;
    readonly Action<RaylibChannel> closed;
    readonly Dictionary<AudioClip, Music?> streams = new();
    readonly List<OneShotVoice> oneShots = new();
    AudioClip? currentClip;
    Music current;
    float gain = 1f;
    bool open = true;

    public RaylibChannel(SoundBank bank, string name, Action<RaylibChannel> closed)
    {
        this.bank = bank;
        this.closed = closed;
        Name = name;
    }

    public string Name { get; }

    public void SetGain(float value)
    {
        if (!open) return;
        gain = value;
        if (currentClip is not null) Raylib.SetMusicVolume(current, gain);
        foreach (var voice in oneShots)
            if (voice.IsSoundingFor(this)) Raylib.SetSoundVolume(voice.Sound, voice.VolumeScale * gain);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        if (!open) return;
        var voice = bank.AcquireVoice(clip);
        if (voice is null) return;
        ForgetSilentOneShots();
        voice.Owner = this;
        voice.VolumeScale = volumeScale;
        if (!oneShots.Contains(voice)) oneShots.Add(voice);   // the oldest may be ours, cut off and restarted
        Raylib.SetSoundVolume(voice.Sound, volumeScale * gain);
        Raylib.PlaySound(voice.Sound);
    }

    public void Play(AudioClip clip, bool loop, double fromSeconds)
    {
        if (!open) return;
        if (currentClip is not null) Raylib.StopMusicStream(current);
        currentClip = null;
        if (StreamOf(clip) is not { } music) return;
        currentClip = clip;
        current = music;
        current.Looping = loop;
        Restart(fromSeconds);
    }

    public void SetLooping(bool loop) => current.Looping = loop;

    public void Seek(double seconds)
    {
        // The engine seeks only while it counts the clip as playing, so follow it even if the
        // stream ran out a moment early: its clock and the device's drift apart slightly.
        if (open && currentClip is not null) Restart(seconds);
    }

    public void Hold()
    {
        if (open && currentClip is not null) Raylib.PauseMusicStream(current);
    }

    public void StopAll()
    {
        if (!open) return;
        if (currentClip is not null) Raylib.StopMusicStream(current);
        foreach (var voice in oneShots)
            if (voice.IsSoundingFor(this)) Raylib.StopSound(voice.Sound);
        oneShots.Clear();
    }

    /// <summary>Tops up the playing stream's buffers; raylib needs this every frame or the music stutters.</summary>
    public void Refill()
    {
        if (open && currentClip is not null && Raylib.IsMusicStreamPlaying(current)) Raylib.UpdateMusicStream(current);
    }

    public void Dispose()
    {
        if (!open) return;
        StopAll();
        foreach (var stream in streams.Values)
            if (stream is { } music) Raylib.UnloadMusicStream(music);
        streams.Clear();
        currentClip = null;
        open = false;
        closed(this);
    }

    /// <summary>
    /// Stopping first marks the stream's buffers empty, so after the seek they refill from the new
    /// position instead of playing out what was buffered from the old one.
    /// </summary>
    void Restart(double fromSeconds)
    {
        Raylib.StopMusicStream(current);
        Raylib.SeekMusicStream(current, (float)fromSeconds);
        Raylib.SetMusicVolume(current, gain);
        Raylib.PlayMusicStream(current);
        Raylib.UpdateMusicStream(current);
    }

    void ForgetSilentOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (!oneShots[i].IsSoundingFor(this)) oneShots.RemoveAt(i);
    }

    Music? StreamOf(AudioClip clip)
    {
        if (streams.TryGetValue(clip, out var known)) return known;
        var music = bank.ImageOf(clip).LoadStream();
        Music? result = Raylib.IsMusicValid(music) ? music : null;
        if (result is null) bank.ReportUnplayable(clip);
        streams[clip] = result;
        return result;
    }
}
