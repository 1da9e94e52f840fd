namespace Tintfall.Engine.Storage;

/// <summary>
/// The folder the game keeps its files in between runs. Opening it creates it if needed and sweeps
/// away temporary files that an interrupted save left behind. Files in it were not necessarily
/// written by us: they are read as regular files of a bounded size only, and one that failed to load
/// is copied aside before a save replaces it.
/// </summary>
public sealed class DataFolder
{
    PreferencesStore? preferences;

    public DataFolder(string path, bool exclusive = false)
    {
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        Directory.CreateDirectory(Path);
        if (exclusive) Lock = FolderLock.Acquire(Path);
        AtomicFile.RemoveStaleTemporaries(Path);
        Unreadable = new UnreadableCopies(() => Clock.GetUtcNow().UtcDateTime);
    }

    public string Path { get; }

    /// <summary>The lock this process holds on the folder, when it was opened as the one game using it.</summary>
    public FolderLock? Lock { get; }

    /// <summary>Where lines about the player's files go (a file kept aside); the engine's log once a runtime uses the folder.</summary>
    public DebugLog? Log { get; set; }

    /// <summary>Stamps the copies of unreadable files.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public UnreadableCopies Unreadable { get; }

    /// <summary>Saves that failed and were not made good since; the menus tell the player once.</summary>
    public WriteFailures WriteFailures { get; } = new();

    /// <summary>The small key/value store of player settings kept in this folder.</summary>
    public PreferencesStore Preferences => preferences ??= new PreferencesStore(this);

    /// <summary>Lets tests interrupt an atomic write at each of its stages, as a crash or a full disk would.</summary>
    public Action<AtomicWriteStage>? StageReached { get; set; }

    /// <summary>
    /// The player's folder: <paramref name="commandLinePath"/> if given, else the environment's choice,
    /// locked to this process for its whole life; <see cref="DataFolderInUseException"/> if another game has it.
    /// </summary>
    public static DataFolder Open(string? commandLinePath) =>
        new(DataFolderLocator.Resolve(commandLinePath, Environment.GetEnvironmentVariable), exclusive: true);

    /// <summary>A fresh folder under the system's temporary folder, for tests and headless runs.</summary>
    public static DataFolder Temporary() =>
        new(Directory.CreateTempSubdirectory("tintfall-").FullName);

    /// <summary>The folder's path followed by <paramref name="fileName"/> ("/progress.dat" names a file inside it).</summary>
    public string PathOf(string fileName) =>
        fileName.StartsWith('/') || fileName.StartsWith(System.IO.Path.DirectorySeparatorChar)
            ? Path + fileName
            : System.IO.Path.Join(Path, fileName);

    /// <summary>Whether anything is at the name (a folder or a pipe in place of a file counts: it has to be refused, not ignored).</summary>
    public bool Exists(string fileName) => RegularFile.KindOf(PathOf(fileName)) != FileKind.Missing || IsDanglingLink(PathOf(fileName));

    /// <summary>The file's content; refuses anything but a regular file of at most <paramref name="maxBytes"/>.</summary>
    public byte[] ReadAllBytes(string fileName, int maxBytes) => RegularFile.ReadAllBytes(PathOf(fileName), maxBytes);

    /// <summary>Notes that the file failed to load, so the next write keeps a copy of it first.</summary>
    public void MarkUnreadable(string fileName, string reason) => Unreadable.Mark(PathOf(fileName), reason);

    /// <summary>Creates or truncates a file. For files that must survive a crash use <see cref="WriteAtomically"/>.</summary>
    public FileStream Create(string fileName) =>
        new(PathOf(fileName), FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Replaces the file with what <paramref name="write"/> produces, all or nothing.</summary>
    public void WriteAtomically(string fileName, Action<Stream> write)
    {
        var path = PathOf(fileName);
        try
        {
            if (Unreadable.KeepBeforeOverwrite(path) is { } kept) Log?.Warning(kept);
            AtomicFile.Replace(path, write, StageReached);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Warning($"Could not save {System.IO.Path.GetFileName(path)}: {WriteFailures.Failed(path, e)} ({e.Message})");
            throw;
        }
        WriteFailures.Succeeded(path);
    }

    static bool IsDanglingLink(string path) => new FileInfo(path).LinkTarget is not null;
}
