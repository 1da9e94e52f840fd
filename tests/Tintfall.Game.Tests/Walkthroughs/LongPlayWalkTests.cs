/*
 * Repeats retries, pauses, level changes and trips to the main menu within one walk, to catch
 * state that survives from one round to the next. Each test makes some drops, leaves or restarts
 * the level, and finally plays a full solution, so a leftover shows as a wrong move count, a level
 * that cannot be won or a log entry above Info. RetryFromPause is the shared restart step, and
 * AssertNothingWentWrong comes last because it reads the log of the whole walk.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// One level scene played for a long while: retries, pauses and level changes one after another,
/// with a ball dropped after each, since what one pass leaves behind shows only on a later one.
/// </summary>
public class LongPlayWalkTests
{
    const string PauseButton = "Gameplay/Pause Button";
    const string Buttons = "Level Complete/Button Group/";

    static TouchWalk Playing(params LevelDefinition[] levels)
    {
        var walk = new TouchWalk(levels, Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        return walk;
    }

    /// <summary>
    /// Returns only when a different level instance is in place and the pause button takes taps
    /// again, so a caller can drop or pause straight away. Without the first wait the old level
    /// could still be the one played.
    /// </summary>
    static void RetryFromPause(TouchWalk walk)
    {
        var old = TouchWalk.Level;
        walk.Press(PauseButton);
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "the level was not built afresh");
        walk.WaitUntilPressable(PauseButton);
    }

    /// <summary>No warning either: a pool refusing a ball, a missing level, all mean the walk went wrong somewhere.</summary>
    static void AssertNothingWentWrong(TouchWalk walk) =>
        Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != Engine.LogLevel.Info).Select(e => e.Text));

    [Fact]
    public void Every_retry_after_a_drop_still_lets_the_next_drop_fall_and_count_and_the_level_is_won_at_the_end()
    {
        var level = TouchWalk.GameLevel(2);
        using var walk = Playing(level);
        // Each round goes from 0 moves to 1 and back to 0, so a count carried over would fail in
        // the second round at the latest.
        for (var retry = 0; retry < 10; retry++)
        {
            walk.DropByTaps('1', FancyColorCodes.BLUE);
            Assert.Equal(1, TouchWalk.Moves);
            RetryFromPause(walk);
            Assert.Equal(0, TouchWalk.Moves);
        }

        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "the level was not won after the retries");
        AssertNothingWentWrong(walk);
    }

    [Fact]
    public void Levels_played_one_after_another_by_next_level_each_take_every_drop_of_their_solution()
    {
        // The three levels come twice, so each is also built in a scene that has already played
        // it.
        LevelDefinition[] levels = [TouchWalk.GameLevel(1), TouchWalk.GameLevel(2), TouchWalk.GameLevel(3),
            TouchWalk.GameLevel(1), TouchWalk.GameLevel(2), TouchWalk.GameLevel(3)];
        using var walk = Playing(levels);
        var gui = walk.Game.Find<GuiController>();
        for (var index = 0; index < levels.Length; index++)
        {
            Assert.Equal(index, TouchWalk.Controller.currentLevelIndex);
            walk.PlaySolution(levels[index]);
            walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, $"level {index + 1} of the walk was not won");
            // The last win has no following level to wait for, so the walk stops at its menu.
            if (index == levels.Length - 1) break;
            walk.Press(Buttons + "Next Level");
            walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == index + 1 && walk.IsPressable(PauseButton), "the next level never came");
        }
        AssertNothingWentWrong(walk);
    }

    [Fact]
    public void All_ten_levels_in_a_row_with_a_retry_half_way_through_each_then_the_chapter_view_shows_them_won()
    {
        var levels = Enumerable.Range(1, 10).Select(TouchWalk.GameLevel).ToArray();
        using var walk = new TouchWalk(levels, Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var gui = walk.Game.Find<GuiController>();
        for (var index = 0; index < levels.Length; index++)
        {
            var solution = levels[index].Solution;
            // Half the solution, rounded down but at least one move: 5 moves give 2, and a single
            // move gives 1, so the retry has something to undo.
            foreach (var move in solution.Take(Math.Max(1, solution.Count / 2))) walk.Play(move);
            RetryFromPause(walk);
            Assert.Equal(0, TouchWalk.Moves);
            walk.PlaySolution(levels[index]);
            walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, $"level {index + 1} was not won");
            // Pressed after the last level too, before the loop ends; there it leads to the main
            // menu, which is awaited below.
            walk.Press(Buttons + "Next Level");
            if (index == levels.Length - 1) break;
            walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == index + 1 && walk.IsPressable(PauseButton), "the next level never came");
        }
        walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(1);
        // Level buttons are counted from 0, so 9 is level 10.
        walk.RunUntil(() => walk.Game.IsPressable(9), "level 10 is not offered again");
        Assert.Equal(10, walk.Game.Progress.levelsCompletedCount[0]);
        AssertNothingWentWrong(walk);
    }

    [Fact]
    public void Leaving_for_the_main_menu_mid_level_and_coming_back_many_times_leaves_the_level_playable()
    {
        var level = TouchWalk.GameLevel(3);
        using var walk = new TouchWalk([level, TouchWalk.GameLevel(1)], Seen(0, 0));
        walk.Open(Constants.SCENE_MAIN_MENU);
        // Looked up at each use, because the walk keeps changing scenes and a controller found
        // once would belong to a scene already left.
        var gui = () => walk.Game.Find<GuiController>();
        for (var round = 0; round < 4; round++)
        {
            walk.EnterChapter(1);
            walk.PickLevel(0);
            // One move before the pause and one after the resume: the count of 2 below shows that
            // the pause neither lost nor repeated a move.
            walk.Play(level.Solution[0]);
            walk.Press(PauseButton);
            walk.Press("Pause Menu/Resume");
            walk.Play(level.Solution[1]);
            Assert.Equal(2, TouchWalk.Moves);
            walk.Press(PauseButton);
            walk.Press("Pause Menu/Main Menu");
            walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
        }
        walk.EnterChapter(1);
        walk.PickLevel(0);
        walk.PlaySolution(level);
        walk.RunUntil(() => gui().Shown == ShownMenu.LEVEL_COMPLETE, "not won");
        walk.Press(Buttons + "Main Menu");
        walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(1);
        walk.PickLevel(1);
        walk.PlaySolution(TouchWalk.GameLevel(1));
        walk.RunUntil(() => gui().Shown == ShownMenu.LEVEL_COMPLETE, "level 2 of the walk not won");
        AssertNothingWentWrong(walk);
    }

    [Theory]
    [InlineData(4, 0.0)]
    [InlineData(4, 0.3)]
    [InlineData(5, 0.2)]
    [InlineData(6, 0.1)]
    public void Retries_while_the_first_ball_is_still_on_its_way_leave_a_level_that_can_be_won(int number, double after)
    {
        var level = TouchWalk.GameLevel(number);
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var gui = walk.Game.Find<GuiController>();
        for (var round = 0; round < 3; round++)
        {
            walk.Play(level.Solution[0]);
            // Sets how far the ball has got when the pause is tapped; 0.0 adds no wait after the
            // move.
            walk.RunRealSeconds(after);
            RetryFromPause(walk);
        }
        // Played from its first move, since each retry has thrown away the drop made before it.
        walk.PlaySolution(level);
        walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, "not won after the retries");
        AssertNothingWentWrong(walk);
    }
}
