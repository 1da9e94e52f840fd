/*
 * Plays through several scenes in one MenuGame, to check that progress and time scale carry over
 * between them. The first test goes from the title screen into level one, wins, returns by the
 * main menu and watches the chapter show the win. The second starts on a chapter's last level and
 * follows the win to the reward. Steps wait on a condition or a scene before acting, because
 * buttons and scenes become ready only as game time runs.
 */
using Tintfall.Game.LevelFlow;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Menus;

public class WalkthroughTests
{
    static void EnterChapter1(MenuGame game)
    {
        // The button is not interactable as soon as the menu opens, so a tap without this wait
        // could be lost.
        game.TimeUntil(() => game.UIButtonOf("Chapter 1 Button").Interactable);
        game.TapUI("Chapter 1 Button");
        game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
    }

    [Fact]
    public void From_the_title_screen_through_level_one_and_back_the_chapter_shows_the_win_with_its_pulse()
    {
        using var game = new MenuGame();
        game.Open(Constants.SCENE_MAIN_MENU);

        EnterChapter1(game);
        // On this first visit level 0 takes over ten seconds to become pressable; on the later
        // visit level 1 is pressable at 3.2.
        Assert.True(game.TimeUntil(() => game.IsPressable(0)) > 10.0);
        game.TapLevel(0);
        game.WaitForScene(Constants.SCENE_MAIN);
        game.Host.RunFrames(2);
        Assert.Equal(0, MenuGame.Controller.currentLevelIndex);

        MenuGame.WinCurrentLevel();
        game.Run(0.5);
        Assert.Equal(1, game.Progress.levelsCompletedCount[0]);
        MenuGame.Controller.StartNextLevel();
        game.Host.RunFrames(2);
        Assert.Equal(1, MenuGame.Controller.currentLevelIndex);
        // Paused first, so the way back to the menu starts from stopped time and must still
        // arrive, at scale 3.
        MenuGame.Controller.PauseSimulation();
        MenuGame.Controller.NavigateToMainMenu();

        var menuAt = game.WaitForScene(Constants.SCENE_MAIN_MENU);
        Assert.Equal(3f, game.Host.Runtime.Clock.TimeScale);
        game.TimeUntil(() => game.Host.Runtime.Clock.TimeScale == 1f);
        Assert.InRange(game.Now - menuAt, 1.2 - 1e-6, 1.2 + 0.05);

        EnterChapter1(game);
        var chapter = game.Chapter;
        // Read straight after the scene opens, before the win is shown: level 0 still looks merely
        // unlocked and level 1 locked, though the saved count is already 1.
        Assert.Equal(chapter.unlockedColor, game.TintOf(0));
        Assert.Equal(chapter.lockedColor, game.TintOf(1));
        var first = game.TimeUntil(() => game.LevelButton(0).Transform.LocalPosition.Z == -1f);
        var second = game.TimeUntil(() => game.LevelButton(1).Transform.LocalPosition.Z == -1f);
        // The readings share one starting point and are not waits since the previous call, so the
        // second is 3.2 and not 0.3.
        AssertAt(2.9, first);
        AssertAt(3.2, second);
        AssertAt(3.2, game.TimeUntil(() => game.IsPressable(1)));
        game.Run(0.5);
        Assert.Equal(chapter.completedColor, game.TintOf(0));
        Assert.Equal(chapter.unlockedColor, game.TintOf(1));
        Assert.False(game.IsPressable(2));
        // The previous count has caught up with the completed count, so the win no longer counts
        // as news.
        Assert.Equal(1, game.Progress.previousLevelsCompletedCount[0]);
    }

    [Fact]
    public void Winning_a_chapters_last_level_leads_to_its_level_selection_where_the_reward_is_handed_over()
    {
        using var game = new MenuGame(p =>
        {
            Seen(0, 19)(p);
            // Index 19 is the twentieth and last level of chapter 0, so winning it completes the
            // chapter and makes its reward due.
            p.currentLevelIndex = 19;
        });
        game.Open(Constants.SCENE_MAIN);
        game.Host.RunFrames(2);

        MenuGame.WinCurrentLevel();
        game.Run(0.5);
        Assert.True(game.Progress.showReward[0]);
        MenuGame.Controller.ShowChapterReward();
        game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);

        Assert.True(game.Progress.chaptersCompleted[0]);
        game.TimeUntil(() => game.Scene.FindComponent<Tintfall.Game.Interface.ChapterReward>() is not null);
        // No level of the chapter may be pressed while the reward is present.
        Assert.All(Enumerable.Range(0, 20), i => Assert.False(game.IsPressable(i)));
    }
}
