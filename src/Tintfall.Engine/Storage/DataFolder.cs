namespace Tintfall.Engine.Storage;

public sealed class DataFolder(string path)
{
    public string Path { get; } = path;

    /// <summary>A fresh folder under the system's temporary folder, for tests and headless runs.</summary>
    public static DataFolder Temporary() =>
        new(Directory.CreateTempSubdirectory("tintfall-").FullName);
}
