using Tintfall.Engine.Audio;
using Tintfall.Engine.Audio.Synthesis;
using Tintfall.Engine.Hosting;

namespace Tintfall.Engine.Tests.Audio;

/// <summary>A headless host with one awake audio source named "speaker" and two test clips.</summary>
public sealed class AudioFixture : IDisposable
{
    public static readonly AudioClip OneSecond = Silence("one-second", 1f);
    public static readonly AudioClip TenSeconds = Silence("ten-seconds", 10f);
    public static readonly AudioClip Blip = Silence("blip", 0.1f);

    public AudioFixture()
    {
        Host = new HeadlessHost();
        Source = Host.Scene.CreateObject("Speaker").AddComponent(new AudioSource { ChannelName = "speaker" });
        Host.RunFrames(1);
        Audio.Clear();
    }

    public HeadlessHost Host { get; }
    public AudioSource Source { get; }
    public RecordingAudio Audio => Host.Audio;

    /// <summary>Runs whole frames of 1/60 s; the playhead moves by exactly that much per frame.</summary>
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public AudioCall Last(AudioCallKind kind) => Audio.Calls.Last(c => c.Kind == kind);

    static AudioClip Silence(string name, float seconds) => new ClipBuilder(seconds, 1000).Build(name);

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }
}
