using Raylib_cs;
using Tintfall.Engine.Audio;

namespace Tintfall.Backend.Audio;

/// <summary>
/// A clip uploaded once as a raylib sound, with aliases of it so the clip can overlap itself (a
/// raylib sound restarts when played again). Aliases share the samples and keep their own volume.
/// </summary>
sealed class ClipVoices : IDisposable
{
    public const int MaximumVoices = 8;

    readonly List<OneShotVoice> voices = new(MaximumVoices);
    readonly Sound sound;

    ClipVoices(Sound sound)
    {
        this.sound = sound;
        voices.Add(new OneShotVoice(sound, isAlias: false));
    }

    /// <summary>Uploads the clip's samples as 32-bit floats; raylib converts and copies them, so nothing stays pinned.</summary>
    public static unsafe ClipVoices? Upload(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // frames: the binding keeps an older name for it
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? new ClipVoices(sound) : null;
        }
    }

    /// <summary>A voice that is silent now, a new alias while there are fewer than the limit, else the oldest.</summary>
    public OneShotVoice Acquire()
    {
        OneShotVoice oldest = voices[0];
        foreach (var voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice.Sound)) return voice;
            if (voice.StartedOrder < oldest.StartedOrder) oldest = voice;
        }
        if (voices.Count >= MaximumVoices) return oldest;
        var alias = new OneShotVoice(Raylib.LoadSoundAlias(sound), isAlias: true);
        voices.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            Raylib.StopSound(voice.Sound);
            if (voice.IsAlias) Raylib.UnloadSoundAlias(voice.Sound);
        }
        Raylib.UnloadSound(sound);
        voices.Clear();
    }
}
