using Tintfall.Backend;
using Tintfall.Engine;
using Tintfall.Engine.Storage;
using Tintfall.Game;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Sound;
using Tintfall.Options;

namespace Tintfall;

public static class Program
{
    public static int Main(string[] args) => AppCommandLine.Run(args, Play, Console.Out, Console.Error);

    /// <summary>The game itself, once the command line has been read and checked.</summary>
    static int Play(CommandLineOptions options)
    {
        // A level is read before anything opens, so a malformed file is reported even without a display.
        if (!TryLoadLevel(options, out var level)) return 1;
        DataFolder dataFolder;
        try { dataFolder = DataFolder.Open(options.DataDir); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 1;
        }
        if (options.ResetProgress) return ProgressResetCommand.Run(dataFolder, Console.Out);

        // The clips take a moment to synthesise; they are made while the window and the device open.
        GameSoundClips.PrepareInBackground();
        var log = new DebugLog();
        log.Written += entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Text}");
        var touches = new MouseTouchSource();
        DesktopApp.QuietenRaylib();
        using var audio = new RaylibAudioBackend(log);
        var runtime = new EngineRuntime(touches, audio, dataFolder, log, new RaylibKeySource(options.Presses));
        GameSession.Of(runtime).AnalyticsSwitchedOff = options.NoAnalytics;
        runtime.Scenes.Register(DemoSceneBuilder.SceneName, DemoSceneBuilder.Build);
        MenuScenes.Register(runtime.Scenes);
        RegisterLevelScenes(runtime, options, level);

        var scene = options.Scene ?? DefaultScene(options, level);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"--scene: no scene is named '{scene}'.");
            return AppCommandLine.USAGE_ERROR;
        }
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Tintfall needs a graphical display, and DISPLAY is not set. "
                + "Start it from a desktop session, or for screenshots under xvfb-run.");
            return 1;
        }
        using var warmUp = CodeWarmUp.Run(options.LevelFile ?? (options.Level is { } number ? LevelLibrary.PathOf(number) : null));
        runtime.Scenes.LoadScene(scene);
        return new DesktopApp(options, runtime, touches).Run();
    }

    /// <summary>
    /// The level scene plays the game's levels from the progress; a level asked for on the command line
    /// is played on its own in the controller's test mode instead, and can also be looked at standing still.
    /// </summary>
    static void RegisterLevelScenes(EngineRuntime runtime, CommandLineOptions options, LevelTemplate? level)
    {
        if (level is null)
        {
            runtime.Scenes.Register(MainSceneBuilder.SceneName, MainSceneBuilder.For(new MainSceneSetup(LevelCatalogue.Load(runtime.Log))));
            return;
        }
        runtime.Scenes.Register(LevelViewSceneBuilder.SceneName, LevelViewSceneBuilder.For(level, options.Orientation));
        InterfacePreviewSceneBuilder.Register(runtime.Scenes, level);
        var setup = new MainSceneSetup([PlayableLevel.From(level)], TestLevelIndex: 0);
        runtime.Scenes.Register(MainSceneBuilder.SceneName, scene =>
        {
            MainSceneBuilder.Build(scene, setup);
            var play = scene.CreateObject("Play");
            play.AddComponent(new RestartLevelKey { testLevelIndex = 0 });
            if (options.PlaySolution) play.AddComponent<SolutionPlayer>();
        });
    }

    /// <summary>A level turned to an orientation is a level to look at; any other level asked for is one to play.</summary>
    static string DefaultScene(CommandLineOptions options, LevelTemplate? level) =>
        level is null ? MainMenuSceneBuilder.SceneName
        : options.Orientation is null ? MainSceneBuilder.SceneName
        : LevelViewSceneBuilder.SceneName;

    /// <summary>With --level or --level-file, reads and checks the level; a missing or malformed file is reported.</summary>
    static bool TryLoadLevel(CommandLineOptions options, out LevelTemplate? level)
    {
        level = null;
        var path = options.LevelFile ?? (options.Level is { } n ? LevelLibrary.PathOf(n) : null);
        if (path is null) return true;
        if (!File.Exists(path))
        {
            Console.Error.WriteLine(options.Level is { } number ? $"There is no level {number} ({path})." : $"There is no file '{path}'.");
            return false;
        }
        try
        {
            level = LevelBuilder.Load(path);
            return true;
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }

    /// <summary>raylib's window layer crashes outright without an X display; check before it tries.</summary>
    static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
