using System.Runtime.InteropServices;
using Raylib_cs;
using Tintfall.Engine.Audio;

namespace Tintfall.Backend.Audio;

/// <summary>
/// A clip written as a WAV file in unmanaged memory. A music stream decodes from its image for as
/// long as it plays, so the image must not move or vanish until every stream over it is unloaded.
/// </summary>
sealed unsafe class NativeWavImage : IDisposable
{
    byte* data;

    public NativeWavImage(AudioClip clip)
    {
        Size = WavFormat.ImageSize(clip);
        data = (byte*)NativeMemory.Alloc((nuint)Size);
        WavFormat.Write(clip, new Span<byte>(data, Size));
    }

    public int Size { get; }

    public Music LoadStream()
    {
        ObjectDisposedException.ThrowIf(data is null, this);
        fixed (byte* fileType = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data, Size);
    }

    public void Dispose()
    {
        if (data is null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
