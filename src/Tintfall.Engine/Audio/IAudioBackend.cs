namespace Tintfall.Engine.Audio;

public interface IAudioBackend
{
}
