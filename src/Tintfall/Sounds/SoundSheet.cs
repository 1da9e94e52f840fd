using Tintfall.Engine.Audio;
using Tintfall.Engine.Audio.Analysis;

namespace Tintfall.Sounds;

/// <summary>
/// One picture of every clip, a row each, numbered as in the printed table: the waveform on the left
/// (each clip across the full width, whatever its length) and its spectrogram on the right, low
/// pitches at the bottom, from 40 Hz to 16 kHz on a pitch scale, darker for quieter.
/// </summary>
public static class SoundSheet
{
    const int LabelWidth = 36;
    const int PanelWidth = 560;
    const int RowHeight = 56;
    const int Gap = 4;
    const int Width = LabelWidth + 2 * PanelWidth + 3 * Gap;

    public static void Write(Stream output, IReadOnlyList<AudioClip> clips)
    {
        var height = clips.Count * RowHeight;
        var pixels = new byte[Width * height * 3];
        for (var row = 0; row < clips.Count; row++)
        {
            var top = row * RowHeight;
            Fill(pixels, 0, top, Width, RowHeight, row % 2 == 0 ? (byte)28 : (byte)36);
            Digits.Draw(pixels, 4, top + RowHeight / 2 - 4, row + 1);
            DrawWaveform(pixels, clips[row], LabelWidth + Gap, top + Gap / 2, RowHeight - Gap);
            DrawSpectrogram(pixels, clips[row], LabelWidth + PanelWidth + 2 * Gap, top + Gap / 2, RowHeight - Gap);
        }
        PngEncoder.Write(output, Width, height, pixels);
    }

    static void DrawWaveform(byte[] pixels, AudioClip clip, int left, int top, int height)
    {
        Fill(pixels, left, top, PanelWidth, height, 12);
        var s = clip.Samples;
        var middle = top + height / 2;
        var scale = height / 2 - 1;
        for (var x = 0; x < PanelWidth; x++)
        {
            int from = (int)((long)s.Length * x / PanelWidth), to = (int)((long)s.Length * (x + 1) / PanelWidth);
            float low = 0, high = 0;
            for (var i = from; i < Math.Max(to, from + 1) && i < s.Length; i++) (low, high) = (Math.Min(low, s[i]), Math.Max(high, s[i]));
            for (var y = middle - (int)(high * scale); y <= middle - (int)(low * scale); y++) Set(pixels, left + x, y, 120, 200, 255);
            Set(pixels, left + x, middle, 70, 70, 90);
        }
    }

    static void DrawSpectrogram(byte[] pixels, AudioClip clip, int left, int top, int height)
    {
        var spectrogram = Spectrogram.Of(clip, height, clip.Length / PanelWidth);
        for (var x = 0; x < PanelWidth; x++)
        {
            var frame = Math.Min(spectrogram.Frames - 1, x * spectrogram.Frames / PanelWidth);
            for (var band = 0; band < height; band++)
            {
                // Power of a full-scale sine in one band is about (N/4)²; 90 dB below that is black.
                var db = 10 * Math.Log10(spectrogram.Power[frame, band] / Math.Pow(Spectrogram.FrameSize / 4.0, 2) + 1e-12);
                var level = Math.Clamp((db + 90) / 90, 0, 1);
                var (r, g, b) = Heat(level);
                Set(pixels, left + x, top + height - 1 - band, r, g, b);
            }
        }
    }

    /// <summary>Black through blue and magenta to orange and pale yellow.</summary>
    static (byte, byte, byte) Heat(double level)
    {
        var r = Math.Clamp(level * 2.2 - 0.5, 0, 1);
        var g = Math.Clamp(level * 2.0 - 1.0, 0, 1);
        var b = Math.Clamp(Math.Sin(level * Math.PI) * 0.9, 0, 1);
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    static void Fill(byte[] pixels, int left, int top, int width, int height, byte grey)
    {
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++) Set(pixels, x, y, grey, grey, grey);
    }

    internal static void Set(byte[] pixels, int x, int y, byte r, byte g, byte b)
    {
        if (x < 0 || x >= Width || y < 0 || y * Width * 3 >= pixels.Length) return;
        var i = (y * Width + x) * 3;
        (pixels[i], pixels[i + 1], pixels[i + 2]) = (r, g, b);
    }
}
