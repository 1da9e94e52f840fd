/*
 * Steps through a clip in hops, passes each windowed frame to Fft.Transform and adds the power of
 * its bins into bands. The bin-to-band table depends only on the sample rate and limits, so it is
 * built once, and the two work buffers are reused by every frame.
 */
namespace Tintfall.Engine.Audio.Analysis;

/// <summary>
/// Energy by time and frequency band: Hann-windowed frames, their power summed into bands spaced
/// evenly in pitch (log frequency), as the ear hears them.
/// </summary>
public sealed class Spectrogram
{
    public const int FrameSize = 2048;

    Spectrogram(double[,] power) => Power = power;

    /// <summary>[frame, band] power.</summary>
    public double[,] Power { get; }
    public int Frames => Power.GetLength(0);

    public static Spectrogram Of(AudioClip clip, int bands, double frameSeconds, double lowHz = 40, double highHz = 16000)
    {
        var s = clip.Samples;
        var hop = Math.Max(1, (int)(frameSeconds * clip.SampleRate));
        // Rounds up so a partial last hop gets a frame; an empty clip still yields one, all zero.
        var frames = Math.Max(1, (s.Length + hop - 1) / hop);
        var power = new double[frames, bands];
        var real = new double[FrameSize];
        var imaginary = new double[FrameSize];
        // Half the bins suffice, since real input makes the upper half a mirror image.
        var bandOfBin = new int[FrameSize / 2];
        for (var bin = 0; bin < bandOfBin.Length; bin++)
        {
            var hz = (double)bin * clip.SampleRate / FrameSize;
            // From 40 to 640 Hz in 4 bands, each band spans an octave, so 100 Hz lands in band 1.
            bandOfBin[bin] = hz < lowHz || hz >= highHz ? -1 : (int)(bands * Math.Log(hz / lowHz) / Math.Log(highHz / lowHz));
        }
        for (var f = 0; f < frames; f++)
        {
            // Centres the frame on its hop; samples beyond either end of the clip read as zero.
            var start = f * hop - FrameSize / 2;
            for (var i = 0; i < FrameSize; i++)
            {
                var index = start + i;
                var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize);
                real[i] = index >= 0 && index < s.Length ? s[index] * window : 0;
                // The previous transform left its output here.
                imaginary[i] = 0;
            }
            Fft.Transform(real, imaginary);
            for (var bin = 0; bin < bandOfBin.Length; bin++)
                if (bandOfBin[bin] >= 0) power[f, bandOfBin[bin]] += real[bin] * real[bin] + imaginary[bin] * imaginary[bin];
        }
        return new Spectrogram(power);
    }
}
