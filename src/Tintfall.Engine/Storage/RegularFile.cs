using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tintfall.Engine.Storage;

/// <summary>
/// Reads files we did not write ourselves without trusting them: only regular files, and never more
/// than a cap. Opening a FIFO for reading would wait for a writer forever and a device such as
/// /dev/zero never ends, so on Linux the file is opened without blocking and its type checked on the
/// open handle before a byte is read. .NET has no call for a file's type, hence libc.
/// </summary>
public static partial class RegularFile
{
    const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000, STATX_TYPE = 0x1;
    const int STATX_SIZE = 256, STX_MODE_OFFSET = 28;
    const int ENOENT = 2, EACCES = 13, ENOTDIR = 20;

    /// <summary>What <paramref name="path"/> names, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && HasStatx)
            return Mode(AT_FDCWD, path, 0) is { } mode ? KindOfMode(mode) : FileKind.Missing;
        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>statx came with glibc 2.28; on an older system a file's type is not known, but opening without blocking still keeps a pipe from hanging the game.</summary>
    static readonly bool HasStatx = OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "statx", out _);

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>; an <see cref="UnsuitableFileException"/>
    /// for anything else or for more than <paramref name="maxBytes"/> bytes.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        if (stream.Length > maxBytes) throw TooBig(path, maxBytes);
        var content = new MemoryStream((int)stream.Length);
        var buffer = new byte[Math.Min(maxBytes + 1, 16 * 1024)];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > maxBytes) throw TooBig(path, maxBytes); // it grew while we read
        }
        return content.ToArray();
    }

    /// <summary>Opens the regular file at <paramref name="path"/> for reading; refuses every other kind without waiting on it.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw NotRegular(path, FileKind.Directory);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        var fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = !HasStatx ? FileKind.Regular : Mode(fd, "", AT_EMPTY_PATH) is { } mode ? KindOfMode(mode) : FileKind.Other;
            if (kind != FileKind.Regular) throw NotRegular(path, kind);
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "not a regular file",
    };

    static UnsuitableFileException NotRegular(string path, FileKind kind) =>
        new($"'{path}' is {Describe(kind)}, not a regular file.");

    static UnsuitableFileException TooBig(string path, int maxBytes) =>
        new($"'{path}' is larger than {maxBytes / 1024} KiB.");

    static Exception ErrorFor(string path, int errno) => errno switch
    {
        ENOENT or ENOTDIR => new FileNotFoundException($"'{path}' does not exist.", path),
        EACCES => new UnauthorizedAccessException($"'{path}' may not be read."),
        _ => new IOException($"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})."),
    };

    static int? Mode(int directory, string path, int flags)
    {
        var buffer = new byte[STATX_SIZE];
        if (statx(directory, path, flags, STATX_TYPE, buffer) != 0) return null;
        return BitConverter.ToUInt16(buffer, STX_MODE_OFFSET);
    }

    static FileKind KindOfMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, int mask, [Out] byte[] buffer);
}
