namespace Tintfall.Engine.Audio;

/// <summary>An audio backend that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudio : IAudioBackend
{
}
