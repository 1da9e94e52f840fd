using System.Formats.Nrbf;
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence.Nrbf;

namespace Tintfall.Game.Persistence.BrindleLib;

/// <summary>
/// Writes and reads the records that data converters hand it, one file each in the data folder.
/// A write replaces the file atomically, so the previous save survives a crash or a full disk.
/// A file that fails to read, wholly or in part, is marked in the folder, which copies it aside
/// before the next write replaces it; the player's bytes are never simply overwritten.
/// </summary>
public sealed class Brindle(DataFolder folder)
{
    /// <summary>Our files are a few hundred bytes; a bigger one is not a save of ours and is not read.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024;

    public DataFolder Folder { get; } = folder;

    /// <summary>Why the last write failed, in words for the player; null after a write that worked.</summary>
    public string? LastFailure { get; private set; }

    public bool Preserve(string fileName, IDataConverter dataConverter)
    {
        try
        {
            var record = dataConverter.GetData().ToNrbf();
            Folder.WriteAtomically(fileName, stream => NrbfWriter.Write(stream, record));
            LastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFailure = e.Message;
            return false;
        }
    }

    public bool OpenJar(string fileName, IDataConverter dataConverter)
    {
        if (!Folder.Exists(fileName)) return false;
        try
        {
            dataConverter.RestoreData(Read(fileName));
            return true;
        }
        catch (Exception e) when (SaveReadFailure.IsUnreadable(e))
        {
            Folder.MarkUnreadable(fileName, e.Message);
            return false;
        }
    }

    public void Clear(IDataConverter dataConverter) => dataConverter.Clear();

    DataObject Read(string fileName)
    {
        var bytes = Folder.ReadAllBytes(fileName, MAX_FILE_BYTES);
        // Members resolve lazily, so the whole record is read here, inside the caller's guard.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes, writable: false));
        return DataObjectReader.FromRecord(root);
    }
}
