using Tintfall.Engine;
using Tintfall.Engine.Audio;
using Tintfall.Engine.Input;
using Tintfall.Engine.Storage;

namespace Tintfall.Game.Persistence;

/// <summary>
/// "--reset-progress": clears the progress and writes both save files fresh, without a window.
/// The mute settings are left as they are.
/// </summary>
public static class ProgressResetCommand
{
    public const int SUCCESS = 0;
    public const int FAILURE = 1;

    public static int Run(DataFolder folder, TextWriter output)
    {
        var runtime = new EngineRuntime(new NoTouches(), SilentAudio.Instance, folder);
        var holder = runtime.Scenes.Active.CreateObject("PersistanceManager");
        var manager = holder.AddComponent(new PersistanceManager { gameProgress = new GameProgress() });
        if (manager.ClearAllData())
        {
            output.WriteLine($"Progress reset in {folder.Path}.");
            return SUCCESS;
        }
        output.WriteLine($"Could not write the save files in {folder.Path}: {folder.WriteFailures.Unnoticed ?? "unknown reason"}.");
        return FAILURE;
    }
}
