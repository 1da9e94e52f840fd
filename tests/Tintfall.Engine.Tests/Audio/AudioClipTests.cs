/*
 * Pins down how clips take in samples and how WavFormat lays them out as a WAV image. A clip is
 * built from float or 16-bit samples, a buffer of ImageSize bytes is allocated, and Write fills
 * it; the tests then read the bytes back at fixed offsets.
 */
using System.Buffers.Binary;
using Tintfall.Engine.Audio;

namespace Tintfall.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// One fault per row: empty name, zero rate, zero channels, three channels, and 3 samples that
    /// do not fill whole stereo frames. Six samples do divide by three, so that row fails on the
    /// channel count itself.
    /// </summary>
    [Theory]
    [InlineData("", 44100, 1, 4)]
    [InlineData("x", 0, 1, 4)]
    [InlineData("x", 44100, 0, 4)]
    [InlineData("x", 44100, 3, 6)]
    [InlineData("x", 44100, 2, 3)]
    public void Malformed_pcm_is_refused(string name, int sampleRate, int channels, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromFloat(name, sampleRate, channels, new float[samples]));
    }

    [Fact]
    public void Float_samples_are_copied_clipped_and_cleaned_and_the_length_counts_frames()
    {
        var source = new[] { 0.5f, -2f, float.NaN, 3f };
        var clip = AudioClip.FromFloat("stereo", 4, 2, source);
        // Changing the array after the clip is built shows that the clip holds its own copy.
        source[0] = 0f;

        Assert.Equal([0.5f, -1f, 0f, 1f], clip.Samples.ToArray());
        Assert.Equal(2, clip.FrameCount);
        // Four samples in 2 channels are 2 frames, and at 4 frames a second they last 0.5 s.
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void Sixteen_bit_samples_survive_a_round_trip_through_the_wav_image()
    {
        short[] pcm = [0, 1, -1, 16384, 32767, -32767, -32768];
        var clip = AudioClip.FromPcm16("pcm", 8000, 1, pcm);
        var image = new byte[WavFormat.ImageSize(clip)];
        WavFormat.Write(clip, image);

        var back = Enumerable.Range(0, pcm.Length)
            .Select(i => BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(WavFormat.HeaderSize + 2 * i)));
        // The lowest value comes back as -32767, so full scale is the same size on both sides of
        // zero.
        Assert.Equal([0, 1, -1, 16384, 32767, -32767, -32767], back);
    }

    [Fact]
    public void The_wav_header_describes_the_clip()
    {
        var clip = AudioClip.FromFloat("stereo", 22050, 2, new float[6]);
        var image = new byte[WavFormat.ImageSize(clip)];
        WavFormat.Write(clip, image);
        var span = image.AsSpan();

        // Six samples of 2 bytes follow the 44-byte header.
        Assert.Equal(44 + 12, image.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(image, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and of the size itself.
        Assert.Equal(image.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(image, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));          // integer PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: a stereo frame takes 2 * 2 = 4 bytes.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(image, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // A buffer one byte too short is refused rather than filled with a cut-off image.
        Assert.Throws<ArgumentException>(() => WavFormat.Write(clip, new byte[image.Length - 1]));
    }
}
