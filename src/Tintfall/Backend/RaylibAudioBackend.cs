using Raylib_cs;
using Tintfall.Backend.Audio;
using Tintfall.Engine;
using Tintfall.Engine.Audio;

namespace Tintfall.Backend;

/// <summary>
/// Sound through raylib. The constructor opens the audio device (independent of the window, so it
/// may come before or after it); without a device every channel is silent and no raylib audio call
/// is made again, since several of them crash when no device is open. Dispose closes the channels,
/// frees every sound, stream and image, then the device; the engine must not play after that.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly List<RaylibChannel> channels = new();
    readonly Action<RaylibChannel> channelClosed;
    readonly SoundBank? bank;
    bool disposed;

    public RaylibAudioBackend(DebugLog log)
    {
        channelClosed = c => channels.Remove(c);
        AlsaProbeQuiet.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Audio: no sound device could be opened; the game runs silent.");
            return;
        }
        bank = new SoundBank(log);
    }

    /// <summary>True when a device is open and sound is heard.</summary>
    public bool HasDevice => bank is not null && !disposed;

    public IAudioChannel OpenChannel(string name)
    {
        if (!HasDevice) return SilentAudio.Instance.OpenChannel(name);
        var channel = new RaylibChannel(bank!, name, channelClosed);
        channels.Add(channel);
        return channel;
    }

    public void EndFrame()
    {
        if (!HasDevice) return;
        for (var i = 0; i < channels.Count; i++) channels[i].Refill();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (bank is null) return;
        for (var i = channels.Count - 1; i >= 0; i--) channels[i].Dispose();
        bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
