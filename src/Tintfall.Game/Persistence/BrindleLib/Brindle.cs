using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence.Nrbf;

namespace Tintfall.Game.Persistence.BrindleLib;

/// <summary>
/// Writes and reads the records that data converters hand it, one file each in the data folder.
/// A write replaces the file atomically, so the previous save survives a crash or a full disk.
/// Every failure is answered with false; nothing is retried, logged or shown to the player.
/// </summary>
public sealed class Brindle(DataFolder folder)
{
    /// <summary>Our files are a few hundred bytes; a bigger one is not a save of ours and is not read.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024;

    public DataFolder Folder { get; } = folder;

    public bool Preserve(string fileName, IDataConverter dataConverter)
    {
        try
        {
            var record = dataConverter.GetData().ToNrbf();
            Folder.WriteAtomically(fileName, stream => NrbfWriter.Write(stream, record));
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public bool OpenJar(string fileName, IDataConverter dataConverter)
    {
        if (!Folder.Exists(fileName)) return false;
        try
        {
            dataConverter.RestoreData(Read(fileName));
            return true;
        }
        catch (Exception e) when (IsUnreadable(e)) { return false; }
    }

    public void Clear(IDataConverter dataConverter) => dataConverter.Clear();

    DataObject Read(string fileName)
    {
        using var file = Folder.OpenRead(fileName);
        if (file.Length > MAX_FILE_BYTES) throw new SaveDataException($"'{fileName}' is {file.Length} bytes long.");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        // Members resolve lazily, so the whole record is read here, inside the caller's guard.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes, writable: false));
        return DataObjectReader.FromRecord(root);
    }

    /// <summary>The ways a file that is missing, damaged or forged shows itself while it is decoded or restored.</summary>
    static bool IsUnreadable(Exception e) => e is IOException or UnauthorizedAccessException
        or SaveDataException or SerializationException or NotSupportedException or DecoderFallbackException
        or InvalidCastException or InvalidOperationException or KeyNotFoundException or OverflowException;
}
