using Tintfall.Engine.Hosting;
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>
/// A headless game over a data folder of its own. <see cref="Restart"/> starts the game again on
/// the same folder with the first-run progress in memory, as a new run of the program would.
/// </summary>
public sealed class PersistenceFixture : IDisposable
{
    readonly string path = DataFolder.Temporary().Path;
    readonly List<HeadlessHost> hosts = new();

    public PersistenceFixture() => Restart();

    public HeadlessHost Host { get; private set; } = null!;
    public DataFolder Folder => Host.Runtime.Storage;
    public GameProgress Progress => GameSession.Of(Host.Runtime).Progress;

    public HeadlessHost Restart()
    {
        Host = new HeadlessHost(new DataFolder(path));
        hosts.Add(Host);
        return Host;
    }

    public PersistanceManager AddManager(bool debugMode = false) =>
        Host.Scene.CreateObject("PersistanceManager").AddComponent(new PersistanceManager { runInDebugMode = debugMode });

    public string FilePath(string fileName) => Folder.PathOf(fileName);

    public void Write(string fileName, byte[] bytes) => File.WriteAllBytes(FilePath(fileName), bytes);

    public void Dispose()
    {
        Directory.Delete(path, recursive: true);
        foreach (var host in hosts) Assert.Empty(host.Errors);
    }
}
