/*
 * Decodes a PNG file into a flat array of pixel bytes, so that a test can check the picture's
 * size, a pixel or the number of colours. Load checks the signature, walks the chunks to gather
 * the dimensions and the compressed data, inflates that data and hands it to Unfilter, which
 * undoes each row's prediction with the help of Paeth. The constructor is private, so outside
 * callers get an image through Load.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tintfall.App.Tests;

/// <summary>Just enough of a PNG reader to look at the desktop app's screenshots: 8-bit RGB or RGBA.</summary>
public sealed class PngImage
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    readonly int channels;
    readonly byte[] pixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixel (x, y) with y = 0 the top row.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows lie top first without padding: in an RGB image 10 pixels wide, pixel (2, 1)
            // starts at byte (1 * 10 + 2) * 3 = 36.
            var i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs the three colours into one int as the key; alpha is left out, so pixels that
        // differ in alpha alone count once.
        for (var i = 0; i < pixels.Length; i += channels) seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined here before anything
        // is inflated.
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] is not (2 or 6) || data[12] != 0) throw new InvalidDataException("Only 8-bit RGB/RGBA, not interlaced.");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") compressed.Write(data);
            // Length, type and checksum take 4 bytes each, hence 12 on top of the data; the
            // checksum is skipped unread.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] data, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with one filter byte: with 2 RGB pixels the stride is 6, so row 1
            // has its filter at 7 and its data from 8.
            var filter = data[y * (stride + 1)];
            var row = y * (stride + 1) + 1;
            for (var x = 0; x < stride; x++)
            {
                // The decoded bytes to the left, above and above left; outside the image they
                // count as 0.
                int a = x >= bpp ? output[y * stride + x - bpp] : 0;
                int b = y > 0 ? output[(y - 1) * stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[(y - 1) * stride + x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // PNG filters work modulo 256, so the cast keeps the low byte: 250 + 10 gives 4.
                output[y * stride + x] = (byte)(data[row + x] + predictor);
            }
        }
        return output;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 12 the
        // estimate is 18, the distances 8, 2, 6, and the result 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
