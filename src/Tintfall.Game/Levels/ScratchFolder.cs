namespace Tintfall.Game.Levels;

/// <summary>
/// A folder of the search's own under the system's temporary folder, for the data folders of its
/// levels (each level still gets an empty one); removed with everything in it.
/// </summary>
sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tintfall-search-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
