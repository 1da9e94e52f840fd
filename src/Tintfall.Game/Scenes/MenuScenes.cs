using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Scenes;

/// <summary>The main menu and the two chapters' level selections, under the names the navigation uses.</summary>
public static class MenuScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(MainMenuSceneBuilder.SceneName, MainMenuSceneBuilder.Build);
        scenes.Register(Constants.SCENE_LEVEL_SELECTION_CH_1, ChapterLevelSelectionSceneBuilder.BuildChapter1);
        scenes.Register(Constants.SCENE_LEVEL_SELECTION_CH_2, ChapterLevelSelectionSceneBuilder.BuildChapter2);
    }
}
