using System.Buffers.Binary;

namespace Tintfall.Game.Persistence.Nrbf;

/// <summary>
/// Reads a save file by the layout the game itself writes, which is fixed for a given record shape:
/// every value sits at a known offset among bytes that never change. A file that is this layout with
/// a few of those fixed bytes damaged, or cut short, still holds its values where they were, so each
/// one that survives is read from there; a general decoder would refuse the whole file for a flipped
/// name or a missing end record. Anything further from our layout is left to the general decoder.
/// </summary>
public static class OwnLayoutReader
{
    /// <summary>Fixed bytes that may differ from our layout before the file is no longer taken for ours: a flipped bit or two.</summary>
    public const int MAX_DAMAGED_FIXED_BYTES = 2;

    public enum Fit { Exact, Damaged, NotOurs }

    /// <summary>
    /// Compares <paramref name="file"/> with the layout of <paramref name="shape"/> (a record of the
    /// shape the game writes; its values do not matter) and, unless it is not ours, reads the record it
    /// holds: arrays as far as the file reaches, a single value only if all its bytes are there.
    /// </summary>
    /// <param name="fullLength">Whether the file is as long as our layout, so every value sits where we put it;
    /// a shorter one may be a cut copy of ours or a record of other lengths, which only a decoder can tell.</param>
    public static Fit Read(byte[] file, NrbfObject shape, out NrbfObject record, out bool fullLength)
    {
        var spans = new List<NrbfValueSpan>();
        var stream = new MemoryStream();
        NrbfWriter.Write(stream, shape, spans);
        var layout = stream.ToArray();
        record = shape with { Members = [] };
        fullLength = file.Length == layout.Length;
        if (file.Length > layout.Length) return Fit.NotOurs;

        var isValue = new bool[layout.Length];
        foreach (var span in spans)
            for (var i = span.Offset; i < span.End; i++) isValue[i] = true;
        var damaged = 0;
        for (var i = 0; i < file.Length; i++)
            if (!isValue[i] && file[i] != layout[i] && ++damaged > MAX_DAMAGED_FIXED_BYTES) return Fit.NotOurs;

        var members = new List<NrbfMember>();
        var oddValues = false;
        foreach (var span in spans)
        {
            var present = Math.Clamp((file.Length - span.Offset) / span.ElementSize, 0, span.Count);
            var name = span.Member.Name;
            switch (span.Member.Kind)
            {
                case NrbfMemberKind.BOOLEAN_ARRAY:
                    // As the format's readers do: any byte but 0 is true; but a writer only ever puts 0 or 1.
                    oddValues |= present > 0 && file.AsSpan(span.Offset, present).ContainsAnyExcept((byte)0, (byte)1);
                    members.Add(NrbfMember.Of(name, Enumerable.Range(0, present).Select(i => file[span.Offset + i] != 0).ToArray()));
                    break;
                case NrbfMemberKind.INT32_ARRAY:
                    members.Add(NrbfMember.Of(name, Enumerable.Range(0, present).Select(i => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(span.Offset + 4 * i))).ToArray()));
                    break;
                default:
                    if (present == 1) members.Add(NrbfMember.Of(name, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(span.Offset))));
                    break;
            }
        }
        record = shape with { Members = members };
        return damaged == 0 && !oddValues && file.Length == layout.Length ? Fit.Exact : Fit.Damaged;
    }
}
