using System.Diagnostics;

namespace Tintfall.App.Tests;

/// <summary>
/// A started app with a folder of the test's own that it runs in: its data folder (unless the test
/// names one) and its temporary folder both lie inside, so what a killed app could not clean up goes
/// with that folder. Disposing ends the app if it still runs and removes the folder.
/// </summary>
public sealed class AppProcess : IDisposable
{
    /// <param name="environment">Set in the app's environment last, over the folders given here.</param>
    public AppProcess(ProcessStartInfo start, IReadOnlyDictionary<string, string>? environment)
    {
        Folder = Directory.CreateTempSubdirectory("tintfall-app-").FullName;
        try
        {
            Directory.CreateDirectory(TemporaryFolder);
            // A run never touches the player's saves, and runs side by side never share a folder.
            start.Environment["TINTFALL_DATA_DIR"] = DataFolder;
            start.Environment["TMPDIR"] = TemporaryFolder;
            foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
            Process = Process.Start(start)!;
        }
        catch
        {
            Directory.Delete(Folder, recursive: true);
            throw;
        }
    }

    public Process Process { get; }

    /// <summary>The folder the run keeps everything in; gone once this is disposed.</summary>
    public string Folder { get; }

    /// <summary>The data folder the app uses when the test gives none.</summary>
    public string DataFolder => Path.Combine(Folder, "data");

    /// <summary>The app's TMPDIR.</summary>
    public string TemporaryFolder => Path.Combine(Folder, "tmp");

    /// <summary>What the app left in its temporary folder under the game's names; a run that ended by itself leaves nothing.</summary>
    public IReadOnlyList<string> LeftBehind() =>
        [.. Directory.EnumerateFileSystemEntries(TemporaryFolder, "tintfall-*").Select(Path.GetFileName).OfType<string>()];

    public void Dispose()
    {
        try
        {
            if (!Process.HasExited) DesktopApp.KillAll(Process);
        }
        finally
        {
            Process.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }
}
