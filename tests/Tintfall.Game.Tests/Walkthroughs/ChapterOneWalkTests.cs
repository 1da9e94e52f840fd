using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Chapter 1 as a new player meets it: a fresh data folder, the title screen, the chapter's level
/// selection and every shipped level of the chapter in order, each won by taps with its own reference
/// solution, on to the chapter-complete finish and the reward. Then the game is started again over the
/// same folder, as after quitting.
/// </summary>
public sealed class ChapterOneWalkTests : IDisposable
{
    const string Buttons = "Level Complete/Button Group/";
    const int ChapterLength = 20;
    /// <summary>Half way the walk goes back through the menus, as a player stopping for the day would.</summary>
    const int BreakAfter = 10;

    static readonly LevelDefinition[] Chapter = [.. Enumerable.Range(1, ChapterLength).Select(TouchWalk.GameLevel)];

    readonly DataFolder folder = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    static bool Shown(TouchWalk walk, string name) => walk.Game.Object(name).GetComponent<Animator>()!.GetBool("show");

    [Fact]
    public void Every_level_won_by_taps_in_turn_unlocks_the_next_saves_three_stars_and_the_last_one_ends_in_the_chapter_reward()
    {
        using (var walk = new TouchWalk(Chapter, storage: folder))
        {
            var game = walk.Game;
            walk.Open(Constants.SCENE_MAIN_MENU);
            walk.EnterChapter(1);
            Assert.False(game.IsPressable(1));
            walk.PickLevel(0);

            for (var index = 0; index < ChapterLength; index++)
            {
                Assert.Equal(index, TouchWalk.Controller.currentLevelIndex);
                WinByTaps(walk, index);
                if (index == ChapterLength - 1) break;

                if (index + 1 == BreakAfter) ComeBackThroughTheMenus(walk, BreakAfter);
                else walk.Press(Buttons + "Next Level");
                walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == index + 1 && walk.IsPressable("Gameplay/Pause Button"),
                    $"level {index + 2} never came in");
                Assert.Equal(index + 1, game.Progress.currentLevelIndex);
            }

            // The chapter's last level, won for the first time, leads to the reward instead of its menu.
            Assert.True(game.Find<GuiController>().LevelCompleteEndsChapter);
            game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
            Assert.True(game.Progress.chaptersCompleted[0]);
            walk.RunUntil(() => Shown(walk, "Chapter Complete"), "the chapter-complete title never came");
            walk.RunUntil(() => game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.CHAPTER_REWARD_MUSIC) == 1, "the reward music never started");
            walk.RunUntil(() => game.Scene.FindComponent<ChapterReward>() is not null, "the reward never appeared");
            var reward = game.Find<ChapterReward>();
            Assert.False(reward.IsAnimated);
            walk.RunUntil(() => reward.IsAnimated, "the reward never came to life");
            Assert.True(reward.particles.All(p => p.IsEmitting));
            Assert.True(reward.specialFx.Count > 0 && reward.specialFx.All(fx => fx.Enabled));
            Assert.All(Enumerable.Range(0, ChapterLength), i => Assert.Equal(game.Chapter.completedColor, game.TintOf(i)));
            Assert.Single(game.Analytics.Events, e => e.Name == "Reward seen");

            walk.RunUntil(() => game.UIButtonOf("Back Button").Interactable, "the reward never let go");
            game.TapUI("Back Button");
            game.WaitForScene(Constants.SCENE_MAIN_MENU);
            Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != Engine.LogLevel.Info).Select(e => e.Text));
        }

        // Started again: the saves hold every win, and the chapter offers its trophy and all its levels.
        using var again = new TouchWalk(Chapter, storage: folder);
        again.Open(Constants.SCENE_MAIN_MENU);
        var progress = again.Game.Progress;
        Assert.True(progress.chaptersCompleted[0]);
        Assert.Equal(ChapterLength, progress.levelsCompletedCount[0]);
        Assert.All(Enumerable.Range(0, ChapterLength), i =>
        {
            Assert.Equal(3, progress.levelCompletedData[i].stars);
            Assert.Equal(Chapter[i].Solution.Count, progress.levelCompletedData[i].moves);
        });
        again.EnterChapter(1);
        again.RunUntil(() => again.Game.UIButtonOf("Trophy Button").Interactable, "the trophy was not offered");
        Assert.Null(again.Game.Scene.FindComponent<ChapterReward>());
        Assert.All(Enumerable.Range(0, ChapterLength), i => Assert.True(again.Game.IsPressable(i)));
    }

    /// <summary>Plays the level's reference by taps and checks what its win shows and stores.</summary>
    static void WinByTaps(TouchWalk walk, int index)
    {
        var level = Chapter[index];
        var game = walk.Game;
        var gui = game.Find<GuiController>();
        walk.WinBySolution(level, index);
        Assert.Equal(level.Solution.Count, TouchWalk.Moves);
        if (index < ChapterLength - 1)
        {
            walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, $"level {index + 1}'s win was never shown");
            Assert.Equal(3, gui.LevelCompleteStars);
            Assert.False(gui.LevelCompleteEndsChapter);
            Assert.Equal($"{level.Solution.Count} / {level.Settings.MoveCountStars3}",
                walk.Item("Level Complete/Final Move Count").GetComponent<UILabel>()!.Text);
            walk.WaitUntilPressable(Buttons + "Next Level");
            Assert.False(walk.Item(Buttons + "Retry").ActiveSelf, "a three-star win still offers a retry");
        }
        Assert.Equal(3, game.Progress.levelCompletedData[index].stars);
        Assert.Equal(level.Solution.Count, game.Progress.levelCompletedData[index].moves);
        Assert.Equal(index + 1, game.Progress.levelsCompletedCount[0]);
    }

    /// <summary>
    /// From a level-complete menu to the title screen and back into the chapter: its view shows the levels
    /// won so far, the next one open and the one after it still locked; picking the open one plays it.
    /// </summary>
    static void ComeBackThroughTheMenus(TouchWalk walk, int won)
    {
        var game = walk.Game;
        walk.Press(Buttons + "Main Menu");
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(1);
        walk.RunUntil(() => game.IsPressable(won), $"level {won + 1} was not unlocked");
        walk.RunUntil(() => game.Progress.previousLevelsCompletedCount[0] == won, "the chapter never revealed the wins");
        game.Run(0.5);
        Assert.All(Enumerable.Range(0, won), i => Assert.Equal(game.Chapter.completedColor, game.TintOf(i)));
        Assert.Equal(game.Chapter.unlockedColor, game.TintOf(won));
        Assert.Equal(game.Chapter.lockedColor, game.TintOf(won + 1));
        Assert.False(game.IsPressable(won + 1));
        walk.PickLevel(won);
    }
}
