/*
 * Appends values to one growing byte list; the methods that write return the same instance, so a
 * chain of calls reads in stream order until ToArray copies the bytes out.
 */
using System.Text;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>Builds a byte stream by hand, little-endian, with 7-bit length-prefixed UTF-8 strings.</summary>
public sealed class NrbfBytes
{
    readonly List<byte> bytes = new();

    public NrbfBytes Byte(int value)
    {
        bytes.Add((byte)value);
        return this;
    }

    public NrbfBytes Int32(int value)
    {
        for (var shift = 0; shift < 32; shift += 8) bytes.Add((byte)(value >> shift));
        return this;
    }

    public NrbfBytes Int64(long value)
    {
        for (var shift = 0; shift < 64; shift += 8) bytes.Add((byte)(value >> shift));
        return this;
    }

    /// <summary>
    /// The UTF-8 byte count goes first, seven bits at a time from the low end, with the high bit
    /// set while more follows: 200 bytes give 0xC8, 0x01.
    /// </summary>
    public NrbfBytes String(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }
        bytes.Add((byte)length);
        bytes.AddRange(utf8);
        return this;
    }

    public byte[] ToArray() => bytes.ToArray();
}
