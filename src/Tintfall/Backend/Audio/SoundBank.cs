using Tintfall.Engine;
using Tintfall.Engine.Audio;

namespace Tintfall.Backend.Audio;

/// <summary>
/// What the device holds for each clip, made on first use and kept until the backend closes: the
/// one-shot voices and the WAV image music streams decode from. A clip the device refuses is logged
/// once and stays silent.
/// </summary>
sealed class SoundBank(DebugLog log) : IDisposable
{
    readonly Dictionary<AudioClip, ClipVoices?> voices = new();
    readonly Dictionary<AudioClip, NativeWavImage> images = new();
    long oneShotOrder;

    public OneShotVoice? AcquireVoice(AudioClip clip)
    {
        if (!voices.TryGetValue(clip, out var clipVoices))
        {
            clipVoices = ClipVoices.Upload(clip);
            if (clipVoices is null) log.Warning($"Audio: could not upload '{clip.Name}'; it stays silent.");
            voices[clip] = clipVoices;
        }
        var voice = clipVoices?.Acquire();
        if (voice is not null) voice.StartedOrder = ++oneShotOrder;
        return voice;
    }

    public NativeWavImage ImageOf(AudioClip clip)
    {
        if (!images.TryGetValue(clip, out var image)) images[clip] = image = new NativeWavImage(clip);
        return image;
    }

    public void ReportUnplayable(AudioClip clip) => log.Warning($"Audio: could not stream '{clip.Name}'; it stays silent.");

    /// <summary>Frees every sound and image; the music streams over the images must be unloaded first.</summary>
    public void Dispose()
    {
        foreach (var clipVoices in voices.Values) clipVoices?.Dispose();
        foreach (var image in images.Values) image.Dispose();
        voices.Clear();
        images.Clear();
    }
}
