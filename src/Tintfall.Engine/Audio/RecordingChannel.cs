/*
 * Turns each channel call into an AudioCall and appends it to its recorder, so channels sharing a
 * recorder share one ordered list. Gain is the only state that changes here; playback is not
 * tracked.
 */
namespace Tintfall.Engine.Audio;

sealed class RecordingChannel(RecordingAudio recorder, string name) : IAudioChannel
{
    /// <summary>
    /// Matches the gain in the Open entry; AudioSource sends no SetGain on waking when its gain is
    /// 1.
    /// </summary>
    float gain = 1f;

    public void SetGain(float value)
    {
        gain = value;
        recorder.Record(new AudioCall(AudioCallKind.Gain, name, Volume: gain, Gain: gain));
    }

    /// <summary>
    /// The scale is stored unmultiplied, because AudioCall.Level applies the gain.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale) =>
        recorder.Record(new AudioCall(AudioCallKind.OneShot, name, clip.Name, volumeScale, gain));

    public void Play(AudioClip clip, bool loop, double fromSeconds) =>
        recorder.Record(new AudioCall(AudioCallKind.Play, name, clip.Name, gain, gain, fromSeconds, loop));

    public void SetLooping(bool loop) =>
        recorder.Record(new AudioCall(AudioCallKind.Looping, name, Gain: gain, Loop: loop));

    public void Seek(double seconds) =>
        recorder.Record(new AudioCall(AudioCallKind.Seek, name, Gain: gain, Position: seconds));

    public void Hold() => recorder.Record(new AudioCall(AudioCallKind.Hold, name, Gain: gain));

    public void StopAll() => recorder.Record(new AudioCall(AudioCallKind.StopAll, name, Gain: gain));

    public void Dispose() => recorder.Record(new AudioCall(AudioCallKind.Close, name, Gain: gain));
}
