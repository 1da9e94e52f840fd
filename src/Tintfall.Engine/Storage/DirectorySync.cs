using System.Runtime.InteropServices;

namespace Tintfall.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. .NET has no call
/// for this, so on Linux it goes to libc; elsewhere the rename is left to the file system.
/// </summary>
static partial class DirectorySync
{
    const int O_RDONLY = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var fd = open(folder, O_RDONLY);
        if (fd < 0) return; // best effort: the rename itself has already happened
        // Best effort as above: a failed flush or close leaves nothing for the caller to undo.
        try { _ = fsync(fd); }
        finally { _ = close(fd); }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
