using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tintfall.Engine.Audio;

/// <summary>
/// Writes a clip as a 16-bit PCM RIFF/WAVE image, the one container every platform decoder reads.
/// It writes into a caller's span so a backend can place the image in memory it manages itself.
/// </summary>
public static class WavFormat
{
    public const int HeaderSize = 44;
    const int BytesPerSample = 2;

    public static int ImageSize(AudioClip clip) => HeaderSize + clip.Samples.Length * BytesPerSample;

    public static void Write(AudioClip clip, Span<byte> image)
    {
        var dataSize = clip.Samples.Length * BytesPerSample;
        if (image.Length < HeaderSize + dataSize)
            throw new ArgumentException($"A WAV image of '{clip.Name}' needs {HeaderSize + dataSize} bytes.", nameof(image));

        var blockAlign = clip.Channels * BytesPerSample;
        "RIFF"u8.CopyTo(image);
        BinaryPrimitives.WriteInt32LittleEndian(image[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(image[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(image[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(image[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(image[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(image[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(image[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(image[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(image[34..], BytesPerSample * 8);
        "data"u8.CopyTo(image[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(image[40..], dataSize);
        WritePcm16(clip.Samples, image.Slice(HeaderSize, dataSize));
    }

    /// <summary>Samples as little-endian 16-bit integers; full scale is ±32767 so +1 does not wrap.</summary>
    public static void WritePcm16(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        // Written as shorts in one pass: a minute of music is millions of samples.
        var target = MemoryMarshal.Cast<byte, short>(destination[..(samples.Length * BytesPerSample)]);
        for (var i = 0; i < samples.Length; i++) target[i] = ToPcm16(samples[i]);
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(target, target);
    }

    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
}
