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
            Restore(Folder.ReadAllBytes(fileName, MAX_FILE_BYTES), dataConverter);
            return true;
        }
        catch (Exception e) when (SaveReadFailure.IsUnreadable(e))
        {
            Folder.MarkUnreadable(fileName, e.Message);
            return false;
        }
    }

    public static void Clear(IDataConverter dataConverter) => dataConverter.Clear();

    /// <summary>
    /// A file exactly in our own layout is read by it. A damaged one of our length is read by it too, since
    /// its values still sit where we put them: a flipped byte in a name or a reference then costs only what
    /// it touched. Anything else goes to the general decoder, and a file the decoder refuses that is still
    /// a cut or lightly damaged copy of our layout gives up the values before the damage. A file that was
    /// not exactly ours fails the restore once what it held has been taken, so it is kept aside.
    /// </summary>
    static void Restore(byte[] bytes, IDataConverter dataConverter)
    {
        var fit = OwnLayoutReader.Read(bytes, dataConverter.GetData().ToNrbf(), out var own, out var fullLength);
        if (fit == OwnLayoutReader.Fit.Exact)
        {
            dataConverter.RestoreData(DataObjectReader.FromNrbf(own));
            return;
        }
        if (fit == OwnLayoutReader.Fit.Damaged && fullLength)
        {
            RestoreDamaged(own, dataConverter);
            return;
        }
        ClassRecord root;
        try { root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes, writable: false)); }
        catch (Exception e) when (fit == OwnLayoutReader.Fit.Damaged && SaveReadFailure.IsUnreadable(e))
        {
            RestoreDamaged(own, dataConverter);
            return;
        }
        // Members resolve lazily, so the whole record is read here, inside the caller's guard.
        dataConverter.RestoreData(DataObjectReader.FromRecord(root));
    }

    static void RestoreDamaged(NrbfObject own, IDataConverter dataConverter)
    {
        dataConverter.RestoreData(DataObjectReader.FromNrbf(own));
        throw new SaveDataException("the file is damaged; the values that survived were restored");
    }
}
