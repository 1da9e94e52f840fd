/*
 * Runs two games one after the other over the same temporary data folder, so whatever the second
 * one shows must have come from disk. The first game is disposed before the second is created,
 * which stands for quitting.
 */
using Tintfall.Engine.Storage;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Scenes.Menus;

namespace Tintfall.Game.Tests.Menus;

/// <summary>What a player sees after quitting the game and starting it again over the same data folder.</summary>
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share a folder,
    /// and Dispose removes it afterwards.
    /// </summary>
    readonly DataFolder folder = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    /// <summary>
    /// The chapter button ignores taps until it is interactable, hence the wait.
    /// </summary>
    static void EnterChapter1(MenuGame game)
    {
        game.TimeUntil(() => game.UIButtonOf("Chapter 1 Button").Interactable);
        game.TapUI("Chapter 1 Button");
        game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
    }

    [Fact]
    public void A_level_won_before_quitting_shows_as_completed_in_the_chapter_view_after_starting_again()
    {
        using (var first = new MenuGame(storage: folder))
        {
            first.Open(Constants.SCENE_MAIN_MENU);
            EnterChapter1(first);
            first.TimeUntil(() => first.IsPressable(0));
            first.TapLevel(0);
            first.WaitForScene(Constants.SCENE_MAIN);
            first.Host.RunFrames(2);
            MenuGame.WinCurrentLevel();
            first.Run(0.5);
        }

        using var second = new MenuGame(storage: folder);
        Assert.Equal(0, second.Progress.levelsCompletedCount[0]);   // nothing carried over in memory
        second.Open(Constants.SCENE_MAIN_MENU);
        EnterChapter1(second);
        // The second level becoming pressable shows that the saved win was loaded. The extra half
        // second lets the colours finish changing before they are compared.
        second.TimeUntil(() => second.IsPressable(1));
        second.Run(0.5);

        Assert.Equal(1, second.Progress.levelsCompletedCount[0]);
        // One win gives all three states side by side: index 0 completed, index 1 unlocked, index
        // 2 locked.
        Assert.Equal(second.Chapter.completedColor, second.TintOf(0));
        Assert.Equal(second.Chapter.unlockedColor, second.TintOf(1));
        Assert.Equal(second.Chapter.lockedColor, second.TintOf(2));
    }

    [Fact]
    public void The_mute_toggles_pressed_before_quitting_are_still_set_after_starting_again()
    {
        using (var first = new MenuGame(storage: folder))
        {
            first.Open(Constants.SCENE_MAIN_MENU);
            // The handlers are called directly, without waiting for the menu to come in, as only
            // the saved result matters here.
            first.Find<MainMenu>().OnMusicTogglePressed();
            first.Find<MainMenu>().OnSoundFxTogglePressed();
        }

        using var second = new MenuGame(storage: folder);
        second.Open(Constants.SCENE_MAIN_MENU);
        Assert.True(second.Object("Music Toggle").GetComponent<SoundToggleIcon>()!.ShowsMuted);
        Assert.True(second.Object("Sound FX Toggle").GetComponent<SoundToggleIcon>()!.ShowsMuted);
    }
}
