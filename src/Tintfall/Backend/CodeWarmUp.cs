using Tintfall.Engine.Hosting;
using Tintfall.Engine.Storage;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Scenes;

namespace Tintfall.Backend;

/// <summary>
/// Runs the game's scenes once, headless and out of sight, before the window opens: the title screen
/// and a level selection on one thread, a level played a move by taps on another, each in a runtime
/// of its own. Code the runtime compiles on first use is then compiled, and a scene's first frames
/// in the window no longer wait for it. Nothing of these runs is kept, and a failure in one only
/// means that code is compiled later, in the window, as without it. Their data lives in a temporary
/// folder the game removes when it ends: a run not done by then is cut off with the process and
/// cannot clean up after itself.
/// </summary>
sealed class CodeWarmUp : IDisposable
{
    const int MenuFrames = 90;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly string? folder;

    CodeWarmUp(string? folder) => this.folder = folder;

    public static CodeWarmUp Run(string? levelPath)
    {
        string? folder = null;
        DataFolder menuData, levelData;
        try
        {
            folder = Directory.CreateTempSubdirectory("tintfall-warmup-").FullName;
            // Made here, before the runs start, so a folder removed at the end is never made again by a late run.
            menuData = new DataFolder(Path.Join(folder, "menus"));
            levelData = new DataFolder(Path.Join(folder, "level"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new CodeWarmUp(folder); }
        var menus = new Thread(() => Menus(menuData)) { IsBackground = true, Name = "Warm-up: menus" };
        var play = new Thread(() => Level(levelPath ?? LevelLibrary.PathOf(1), levelData)) { IsBackground = true, Name = "Warm-up: level" };
        menus.Start();
        play.Start();
        menus.Join(Patience);
        play.Join(Patience);
        return new CodeWarmUp(folder);
    }

    public void Dispose()
    {
        if (folder is null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void Menus(DataFolder storage)
    {
        try
        {
            using var host = new HeadlessHost(storage);
            MenuScenes.Register(host.Runtime.Scenes);
            foreach (var scene in new[] { MainMenuSceneBuilder.SceneName, Constants.SCENE_LEVEL_SELECTION_CH_1 })
            {
                host.LoadScene(scene);
                host.RunFrames(MenuFrames);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }

    /// <summary>The level asked for, else the first one: its first move made by taps, then the level at rest.</summary>
    static void Level(string path, DataFolder storage)
    {
        try
        {
            if (!File.Exists(path)) return;
            var definition = LevelFileParser.Load(path);
            using var played = new HeadlessLevel(definition, withMenus: true, storage: storage);
            if (definition.Solution.Count == 0 || played.Tap(definition.Solution[0]) is not null) return;
            played.Settle();
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }
}
