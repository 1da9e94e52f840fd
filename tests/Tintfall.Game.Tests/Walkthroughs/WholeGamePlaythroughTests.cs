using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Main;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// The game as it ships, played through by taps from a fresh data folder: every level the game reads,
/// in order, won with its own reference solution through the real menus, level selections and level
/// scene, each chapter's finish on the way, and the saves read back by a second start. The walk covers
/// whatever levels ship today; once all forty do, it ends with both chapters won twenty out of twenty.
/// </summary>
public sealed class WholeGamePlaythroughTests : IDisposable
{
    const string Buttons = "Level Complete/Button Group/";
    const int ChapterLength = Chapter.CHAPTER_LENGTH;

    readonly DataFolder folder = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    /// <summary>The level files as the game reads them: from level 1 on, up to the first one missing.</summary>
    static LevelDefinition[] Shipped()
    {
        var levels = new List<LevelDefinition>();
        for (var number = 1; number <= GameProgress.LEVEL_COUNT && File.Exists(LevelLibrary.PathOf(number)); number++)
            levels.Add(TouchWalk.GameLevel(number));
        return [.. levels];
    }

    static string ChapterProgress(TouchWalk walk, int chapter) =>
        walk.Game.Object($"Chapter {chapter} Button").Transform.Find("Progress")!.SceneObject.GetComponent<UILabel>()!.Text;

    [Fact]
    public void Every_shipped_level_is_won_by_taps_in_turn_through_the_menus_and_a_second_start_finds_every_win_saved()
    {
        var levels = Shipped();
        Assert.Equal(LevelCatalogue.Load(new DebugLog()).Length, levels.Length);
        Assert.NotEmpty(levels);

        using (var walk = TouchWalk.OverBuild(levels, folder))
        {
            var game = walk.Game;
            walk.Open(Constants.SCENE_MAIN_MENU);
            walk.EnterChapter(1);
            walk.PickLevel(0);

            for (var index = 0; index < levels.Length; index++)
            {
                Assert.Equal(index, TouchWalk.Controller.currentLevelIndex);
                var endsChapter = index % ChapterLength == ChapterLength - 1;
                WinByTaps(walk, levels[index], index, endsChapter);
                if (endsChapter) SeeTheChapterRewardAndGoHome(walk, index / ChapterLength);
                if (index == levels.Length - 1) break;

                if (endsChapter)
                {
                    walk.EnterChapter(2);
                    walk.PickLevel(0);
                }
                else walk.Press(Buttons + "Next Level");
                walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == index + 1 && walk.IsPressable("Gameplay/Pause Button"),
                    $"level {index + 2} never came in");
            }
            Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
        }

        using var again = TouchWalk.OverBuild(levels, folder);
        again.Open(Constants.SCENE_MAIN_MENU);
        var progress = again.Game.Progress;
        var wonInChapterTwo = Math.Max(0, levels.Length - ChapterLength);
        Assert.Equal(levels.Length - wonInChapterTwo, progress.levelsCompletedCount[0]);
        Assert.Equal(wonInChapterTwo, progress.levelsCompletedCount[1]);
        Assert.Equal(levels.Length >= ChapterLength, progress.chaptersCompleted[0]);
        Assert.Equal(levels.Length == GameProgress.LEVEL_COUNT, progress.chaptersCompleted[1]);
        // The saved counts keep slots for chapters that do not exist yet; those stay empty.
        if (levels.Length == GameProgress.LEVEL_COUNT)
            Assert.Equal(new[] { ChapterLength, ChapterLength }.Concat(new int[GameProgress.CHAPTER_SLOTS - 2]), progress.levelsCompletedCount);
        // What the title screen tells the player of each chapter: "20 / 20" twice once all forty levels ship.
        Assert.Equal($"{MainMenuSceneBuilder.ChapterNames[0]}   {levels.Length - wonInChapterTwo} / {ChapterLength}", ChapterProgress(again, 1));
        Assert.Equal($"{MainMenuSceneBuilder.ChapterNames[1]}   {wonInChapterTwo} / {ChapterLength}", ChapterProgress(again, 2));
        Assert.All(Enumerable.Range(0, levels.Length), i =>
        {
            Assert.Equal(3, progress.levelCompletedData[i].stars);
            Assert.Equal(levels[i].Settings.MoveCountStars3, progress.levelCompletedData[i].moves);
        });

        // The first chapter's view shows every level this build holds of it won, and offers none beyond.
        again.EnterChapter(1);
        var chapterOne = Math.Min(levels.Length, ChapterLength);
        again.RunUntil(() => again.Game.IsPressable(chapterOne - 1), "the last level won was not offered again");
        Assert.All(Enumerable.Range(0, chapterOne), i => Assert.True(again.Game.IsPressable(i)));
        if (chapterOne < ChapterLength) Assert.False(again.Game.IsPressable(chapterOne));
    }

    /// <summary>
    /// Chapter 2 as a player who has just finished chapter 1 meets it, over its level files up to the first
    /// one missing: each won by taps in turn through the chapter's level selection, and the last one, once
    /// level 40 ships, ending in the chapter's reward. Chapter 1 is not played here; its slots hold its files
    /// (level 1 for one not shipped yet) only so that chapter 2's levels sit at their own indices.
    /// </summary>
    [Fact]
    public void Chapter_two_s_shipped_levels_are_won_by_taps_in_turn_after_chapter_one_up_to_its_reward()
    {
        var chapterTwo = new List<LevelDefinition>();
        for (var number = ChapterLength + 1; number <= GameProgress.LEVEL_COUNT && File.Exists(LevelLibrary.PathOf(number)); number++)
            chapterTwo.Add(TouchWalk.GameLevel(number));
        Assert.NotEmpty(chapterTwo);
        var chapterOne = Enumerable.Range(1, ChapterLength).Select(n => TouchWalk.GameLevel(File.Exists(LevelLibrary.PathOf(n)) ? n : 1));
        LevelDefinition[] levels = [.. chapterOne, .. chapterTwo];

        using var walk = TouchWalk.OverBuild(levels, folder, ChapterOneWon);
        var game = walk.Game;
        walk.Open(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(2);
        walk.PickLevel(0);
        for (var index = ChapterLength; index < levels.Length; index++)
        {
            Assert.Equal(index, TouchWalk.Controller.currentLevelIndex);
            var endsChapter = index == GameProgress.LEVEL_COUNT - 1;
            WinByTaps(walk, levels[index], index, endsChapter);
            if (endsChapter)
            {
                SeeTheChapterRewardAndGoHome(walk, 1);
                break;
            }
            walk.Press(Buttons + "Next Level");
            if (index == levels.Length - 1) game.WaitForScene(Constants.SCENE_MAIN_MENU);
            else walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == index + 1 && walk.IsPressable("Gameplay/Pause Button"),
                $"level {index + 2} never came in");
        }
        Assert.Equal(chapterTwo.Count, game.Progress.levelsCompletedCount[1]);
        Assert.Equal(chapterTwo.Count == ChapterLength, game.Progress.chaptersCompleted[1]);

        // Back in the chapter, every level won is offered again and none past the last file.
        walk.EnterChapter(2);
        walk.RunUntil(() => game.IsPressable(chapterTwo.Count - 1), "the last level won was not offered again");
        Assert.All(Enumerable.Range(0, chapterTwo.Count), i => Assert.True(game.IsPressable(i)));
        if (chapterTwo.Count < ChapterLength) Assert.False(game.IsPressable(chapterTwo.Count));
        Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    static void ChapterOneWon(GameProgress progress)
    {
        progress.levelSelectIntroShown[0] = false;
        progress.chaptersCompleted[0] = true;
        progress.levelsCompletedCount[0] = ChapterLength;
        progress.previousLevelsCompletedCount[0] = ChapterLength;
    }

    /// <summary>Plays the level's reference by taps: a three-star win, counted and saved, its menu shown unless it ends the chapter.</summary>
    static void WinByTaps(TouchWalk walk, LevelDefinition level, int index, bool endsChapter)
    {
        var game = walk.Game;
        var gui = game.Find<GuiController>();
        walk.WinBySolution(level, index);
        // The turns the level's own rings make count as moves, as the thresholds do.
        Assert.Equal(level.Settings.MoveCountStars3, TouchWalk.Moves);
        if (!endsChapter)
        {
            walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, $"level {index + 1}'s win was never shown");
            Assert.Equal(3, gui.LevelCompleteStars);
            walk.WaitUntilPressable(Buttons + "Next Level");
        }
        var saved = game.Progress.levelCompletedData[index];
        Assert.Equal((3, level.Settings.MoveCountStars3), (saved.stars, saved.moves));
        Assert.Equal(index % ChapterLength + 1, game.Progress.levelsCompletedCount[index / ChapterLength]);
    }

    /// <summary>A chapter's last level won for the first time leads to its level selection with the reward; back goes home.</summary>
    static void SeeTheChapterRewardAndGoHome(TouchWalk walk, int chapterIndex)
    {
        var game = walk.Game;
        Assert.True(game.Find<GuiController>().LevelCompleteEndsChapter);
        game.WaitForScene(chapterIndex == 0 ? Constants.SCENE_LEVEL_SELECTION_CH_1 : Constants.SCENE_LEVEL_SELECTION_CH_2);
        Assert.True(game.Progress.chaptersCompleted[chapterIndex]);
        walk.RunUntil(() => game.Scene.FindComponent<ChapterReward>() is not null, $"chapter {chapterIndex + 1}'s reward never appeared");
        Assert.All(Enumerable.Range(0, ChapterLength), i => Assert.Equal(game.Chapter.completedColor, game.TintOf(i)));
        walk.RunUntil(() => game.UIButtonOf("Back Button").Interactable, "the reward never let go");
        game.TapUI("Back Button");
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
    }
}
