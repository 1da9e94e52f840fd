using Tintfall.Engine.Audio;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Hosting;

/// <summary>
/// Runs the engine without a window at a fixed frame step, with scripted touches and keys and recorded
/// audio. Every error line of the log is collected so a test can fail on it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly List<LogEntry> log = new();
    readonly DataFolder? ownedFolder;
    readonly EngineRuntime? interrupted;

    public HeadlessHost(DataFolder? storage = null, double frameStep = 1.0 / 60.0)
    {
        FrameStep = frameStep;
        Touches = new ScriptedTouches();
        Keys = new ScriptedKeys();
        Audio = new RecordingAudio();
        if (storage is null) storage = ownedFolder = DataFolder.Temporary();
        interrupted = EngineRuntime.Current;
        Runtime = new EngineRuntime(Touches, Audio, storage, keys: Keys);
        Runtime.Log.Written += log.Add;
    }

    public EngineRuntime Runtime { get; }
    public ScriptedTouches Touches { get; }
    public ScriptedKeys Keys { get; }
    public RecordingAudio Audio { get; }
    public double FrameStep { get; set; }
    public IReadOnlyList<LogEntry> LogEntries => log;
    public IEnumerable<string> Errors => log.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
    public Scene Scene => Runtime.Scenes.Active;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(FrameStep);
    }

    /// <summary>Runs until the condition holds (checked after each frame); false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Runtime.Tick(FrameStep);
            if (condition()) return true;
        }
        return false;
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameStep));

    /// <summary>Opens a registered scene at once and runs the frame that activates it.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadScene(name);
        RunFrames(1);
    }

    /// <summary>
    /// Gives the thread back the runtime it ran before this one, so a host made for a moment (a solver's
    /// replay on the caller's thread) leaves the caller's game its own; removes the temporary data
    /// folder the host made for itself (a folder passed in is left alone).
    /// </summary>
    public void Dispose()
    {
        if (EngineRuntime.Current == Runtime) EngineRuntime.Restore(interrupted);
        if (ownedFolder is null) return;
        try { Directory.Delete(ownedFolder.Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
