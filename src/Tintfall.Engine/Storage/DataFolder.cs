namespace Tintfall.Engine.Storage;

/// <summary>
/// The folder the game keeps its files in between runs. Opening it creates it if needed and sweeps
/// away temporary files that an interrupted save left behind.
/// </summary>
public sealed class DataFolder
{
    PreferencesStore? preferences;

    public DataFolder(string path)
    {
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        Directory.CreateDirectory(Path);
        AtomicFile.RemoveStaleTemporaries(Path);
    }

    public string Path { get; }

    /// <summary>The small key/value store of player settings kept in this folder.</summary>
    public PreferencesStore Preferences => preferences ??= new PreferencesStore(this);

    /// <summary>Lets tests interrupt an atomic write at each of its stages, as a crash or a full disk would.</summary>
    public Action<AtomicWriteStage>? StageReached { get; set; }

    /// <summary>The player's folder: <paramref name="commandLinePath"/> if given, else the environment's choice.</summary>
    public static DataFolder Open(string? commandLinePath) =>
        new(DataFolderLocator.Resolve(commandLinePath, Environment.GetEnvironmentVariable));

    /// <summary>A fresh folder under the system's temporary folder, for tests and headless runs.</summary>
    public static DataFolder Temporary() =>
        new(Directory.CreateTempSubdirectory("tintfall-").FullName);

    /// <summary>The folder's path followed by <paramref name="fileName"/> ("/progress.dat" names a file inside it).</summary>
    public string PathOf(string fileName) =>
        fileName.StartsWith('/') || fileName.StartsWith(System.IO.Path.DirectorySeparatorChar)
            ? Path + fileName
            : System.IO.Path.Join(Path, fileName);

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public FileStream OpenRead(string fileName) =>
        new(PathOf(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Creates or truncates a file. For files that must survive a crash use <see cref="WriteAtomically"/>.</summary>
    public FileStream Create(string fileName) =>
        new(PathOf(fileName), FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Replaces the file with what <paramref name="write"/> produces, all or nothing.</summary>
    public void WriteAtomically(string fileName, Action<Stream> write) =>
        AtomicFile.Replace(PathOf(fileName), write, StageReached);
}
