using Tintfall.Engine;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// Scenes for looking at the in-level interface around one level: the level slides in under the real
/// interface, and a few seconds later one menu opens as the game would open it. Nothing is saved.
/// </summary>
public static class InterfacePreviewSceneBuilder
{
    public const string SceneName = "Interface Preview";

    /// <summary>Registers the plain preview and one scene per menu: "Interface Preview: Pause" and so on.</summary>
    public static void Register(SceneManager scenes, LevelTemplate level)
    {
        scenes.Register(SceneName, scene => Build(scene, level, PreviewMenu.NONE));
        foreach (var menu in Enum.GetValues<PreviewMenu>())
            if (menu != PreviewMenu.NONE) scenes.Register($"{SceneName}: {Title(menu)}", scene => Build(scene, level, menu));
    }

    static string Title(PreviewMenu menu) => menu switch
    {
        PreviewMenu.PAUSE => "Pause",
        PreviewMenu.LEVEL_COMPLETE_1 => "Level Complete 1",
        PreviewMenu.LEVEL_COMPLETE_2 => "Level Complete 2",
        PreviewMenu.LEVEL_COMPLETE_3 => "Level Complete 3",
        PreviewMenu.CHAPTER_COMPLETE => "Chapter Complete",
        _ => "Game Over",
    };

    /// <summary>The real level scene around the one level, playing from a fresh progress that is never saved.</summary>
    static void Build(Scene scene, LevelTemplate level, PreviewMenu menu)
    {
        MainSceneBuilder.Build(scene, new MainSceneSetup([PlayableLevel.From(level)]));
        var controller = scene.FindComponent<GameController>()!;
        controller.gameProgress = new GameProgress();
        controller.GetComponent<PersistanceManager>()!.runInDebugMode = true;
        if (menu != PreviewMenu.NONE) scene.FindComponent<GuiController>()!.SceneObject.AddComponent(new PreviewMenuOpener { menu = menu });
    }
}
