namespace Tintfall.Engine.Audio;

/// <summary>
/// An audio backend that plays nothing and remembers every call its channels received, in order,
/// so a test can assert which clip played on which channel and how loud.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    readonly List<AudioCall> calls = new();

    public IReadOnlyList<AudioCall> Calls => calls;
    public int FramesEnded { get; private set; }

    public IAudioChannel OpenChannel(string name)
    {
        Record(new AudioCall(AudioCallKind.Open, name, Gain: 1f));
        return new RecordingChannel(this, name);
    }

    public void EndFrame() => FramesEnded++;

    /// <summary>One-shots and main-clip starts, in order.</summary>
    public IEnumerable<AudioCall> Played => calls.Where(c => c.IsPlay);

    public IEnumerable<AudioCall> PlayedOn(string channel) => Played.Where(c => c.Channel == channel);

    public bool WasPlayed(string clipName) => Played.Any(c => c.Clip == clipName);

    public int TimesPlayed(string clipName) => Played.Count(c => c.Clip == clipName);

    public IEnumerable<AudioCall> CallsOn(string channel) => calls.Where(c => c.Channel == channel);

    /// <summary>Forgets the calls so far, so a test can look at what one step of the game asked for.</summary>
    public void Clear() => calls.Clear();

    internal void Record(AudioCall call) => calls.Add(call);
}
