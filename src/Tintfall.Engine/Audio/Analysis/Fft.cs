/*
 * Turns a complex signal, held as separate real and imaginary spans, into its spectrum,
 * overwriting both. Transform first puts the input in bit-reversed order, which the butterfly
 * passes rely on, then merges blocks of doubling length. Nothing is scaled, so n ones give n in
 * bin 0.
 */
namespace Tintfall.Engine.Audio.Analysis;

/// <summary>An in-place radix-2 FFT, enough for looking at sounds (spectrograms, fingerprints).</summary>
public static class Fft
{
    public static void Transform(Span<double> real, Span<double> imaginary)
    {
        var n = real.Length;
        if (n != imaginary.Length || (n & (n - 1)) != 0) throw new ArgumentException("The FFT needs two spans of one power-of-two length.");
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j from the top bit down, keeping it the bit reversal of i: for n = 8 it
            // runs 4, 2, 6, 1.
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (real[i], real[j]) = (real[j], real[i]);
                (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2.0 * Math.PI / length;
            for (var start = 0; start < n; start += length)
                for (var k = 0; k < length / 2; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var a = start + k;
                    var b = a + length / 2;
                    var tr = real[b] * wr - imaginary[b] * wi;
                    var ti = real[b] * wi + imaginary[b] * wr;
                    // Index b is written first because both results need the old value at a.
                    real[b] = real[a] - tr;
                    imaginary[b] = imaginary[a] - ti;
                    real[a] += tr;
                    imaginary[a] += ti;
                }
        }
    }
}
