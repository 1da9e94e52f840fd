using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tintfall.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held for the life of the
/// process. The kernel drops it when the process ends however it ends, so a crash never leaves the
/// folder locked. The holder writes its process id into the file so a second instance can say who has it.
/// The file is opened through libc: .NET's own emulation of sharing modes takes locks of its own on
/// the same file, which would turn "held by another game" into an unexplained I/O error.
/// </summary>
public sealed partial class FolderLock
{
    public const string FILE_NAME = ".tintfall.lock";

    const int O_RDONLY = 0, O_RDWR = 2, O_CREAT = 0x40, O_CLOEXEC = 0x80000;
    const int LOCK_EX = 2, LOCK_NB = 4;
    const int EPERM = 1, EACCES = 13, EWOULDBLOCK = 11, EROFS = 30;

    // Held, never closed: closing would release the lock.
    readonly FileStream file;

    FolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock, or throws <see cref="DataFolderInUseException"/> if another process holds it.
    /// Null for a folder this process may not write to: with no save possible there is nothing to guard,
    /// and the game still runs on it.
    /// </summary>
    public static FolderLock? Acquire(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        if (!OperatingSystem.IsLinux()) return AcquireElsewhere(folder, path);
        var writable = true;
        var fd = open(path, O_RDWR | O_CREAT | O_CLOEXEC, Convert.ToInt32("644", 8));
        if (fd < 0 && Marshal.GetLastPInvokeError() is EACCES or EPERM or EROFS)
        {
            writable = false;
            fd = open(path, O_RDONLY | O_CLOEXEC, 0);
            if (fd < 0) return null;
        }
        if (fd < 0) throw new IOException($"Cannot open {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}.");
        var file = new FileStream(new SafeFileHandle(fd, ownsHandle: true), writable ? FileAccess.ReadWrite : FileAccess.Read, bufferSize: 0);
        if (flock(fd, LOCK_EX | LOCK_NB) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var holder = ReadHolder(file);
            file.Dispose();
            if (error == EWOULDBLOCK) throw new DataFolderInUseException(folder, holder);
            throw new IOException($"Cannot lock {path}: {Marshal.GetPInvokeErrorMessage(error)}.");
        }
        if (writable) WriteHolder(file);
        return new FolderLock(file);
    }

    static FolderLock AcquireElsewhere(string folder, string path)
    {
        FileStream file;
        try { file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read); }
        catch (IOException) { throw new DataFolderInUseException(folder, null); }
        WriteHolder(file);
        return new FolderLock(file);
    }

    static void WriteHolder(FileStream file)
    {
        file.SetLength(0);
        file.Position = 0;
        file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        file.Flush();
    }

    static int? ReadHolder(FileStream file)
    {
        try
        {
            file.Position = 0;
            var buffer = new byte[32];
            var text = Encoding.ASCII.GetString(buffer, 0, file.Read(buffer)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (IOException) { return null; }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);
}
