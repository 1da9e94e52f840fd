/*
 * Drives GameController through a FlowFixture, which supplies level templates and stored progress
 * and lets the tests read what reached the interface, the events and the analytics. Levels are won
 * or lost by painting segment 0 and calling UpdateLevelState by hand, so no ball has to roll.
 * Indexes count from 0, with 19 and 39 ending chapters 0 and 1, while analytics count levels from
 * 1. Menus, scene changes and the removal of an old level take time, so tests run frames or
 * seconds before looking at them.
 */
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.LevelFlow.Support;

namespace Tintfall.Game.Tests.LevelFlow;

public class GameControllerTests
{
    /// <summary>Forty one-segment levels named by index, each waiting for a red segment.</summary>
    static ObjectTemplate[] FortyLevels() =>
        [.. Enumerable.Range(0, 40).Select(i => TestLevels.Make($"Level {i}", FancyColorCodes.RED))];

    /// <summary>
    /// Painting alone decides nothing; the controller judges the level when UpdateLevelState is
    /// called. The current level must be one whose only segment waits for red.
    /// </summary>
    static void Win(FlowFixture f)
    {
        TestLevels.Paint(f.Level, 0, FancyColorCodes.RED);
        f.Controller.UpdateLevelState(false, null, false);
    }

    [Fact]
    public void Start_up_loads_the_stored_level_and_shows_the_interface_a_second_later()
    {
        using var f = new FlowFixture(FortyLevels(), startIndex: 7);

        Assert.Equal(7, f.Controller.currentLevelIndex);
        Assert.Equal("Level 7(Clone)", f.Level.Name);
        Assert.Equal(1, f.Events.Count(GameEvent.LEVEL_LOADED));
        Assert.Equal(2, f.Gui.GoldMoveCount);
        // The level is loaded by now but no menu is shown yet; the gameplay interface follows
        // after the second run below.
        Assert.Equal(ShownMenu.NONE, f.Gui.Shown);

        f.RunSeconds(1.0);
        Assert.Equal(ShownMenu.GAMEPLAY, f.Gui.Shown);
    }

    [Fact]
    public void Test_mode_loads_nothing_until_asked_and_leaves_the_level_index_alone()
    {
        using var f = new FlowFixture(FortyLevels(), startIndex: 3, testMode: true);
        Assert.Null(f.Controller.CurrentLevel);

        f.Controller.LoadTestLevel(12);
        f.Host.RunFrames(1);

        Assert.Equal("Level 12(Clone)", f.Level.Name);
        // Loading test level 12 moves neither index: the controller's stays at 0 and the stored
        // one at 3, so testing does not disturb the player's progress.
        Assert.Equal(0, f.Controller.currentLevelIndex);
        Assert.Equal(3, f.Progress.currentLevelIndex);
    }

    [Fact]
    public void Continuing_from_level_19_loads_level_20_in_the_same_scene()
    {
        // Index 19 ends chapter 0, whose completion is already stored here, so going on crosses
        // into the next chapter without a change of scene.
        using var f = new FlowFixture(FortyLevels(), startIndex: 19, setUp: p => p.chaptersCompleted[0] = true);
        var scene = f.Scene;
        // Kept now because f.Level gives the new instance once the next level is loaded.
        var old = f.Level;

        f.Controller.StartNextLevel();
        f.Host.RunFrames(61); // the old instance slides out for a second before it goes

        Assert.Same(scene, f.Host.Scene);
        Assert.Equal(20, f.Progress.currentLevelIndex);
        Assert.Equal("Level 20(Clone)", f.Level.Name);
        Assert.True(old.IsDestroyed);
    }

    /// <summary>
    /// The number of templates decides which level is last: with 3 of them it is index 2, well
    /// before the end of a chapter.
    /// </summary>
    [Theory]
    [InlineData(40, 39)]
    [InlineData(3, 2)]
    public void Continuing_from_the_last_level_goes_to_the_main_menu_and_keeps_the_stored_index(int levelCount, int last)
    {
        using var f = new FlowFixture([.. FortyLevels().Take(levelCount)], startIndex: last);

        f.Controller.StartNextLevel();

        // The wait ends as soon as the menu scene is active; 3 * 60 frames is only the upper
        // limit.
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == Constants.SCENE_MAIN_MENU, 3 * 60));
        // Storing last + 1 would leave an index with no template behind it for the next start.
        Assert.Equal(last, f.Progress.currentLevelIndex);
        Assert.Equal(3f, f.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Restart_forgets_falling_balls_and_builds_a_fresh_instance()
    {
        using var f = new FlowFixture(FortyLevels(), startIndex: 4);
        var old = f.Level;
        TestLevels.Paint(old, 0, FancyColorCodes.BLUE);
        // No ball has this id, so nothing but the restart can take it out. The counter belongs to
        // the controller and outlives the level instance, so an id left in it would still count in
        // the fresh level.
        f.Controller.FallingBalls.AddFallingBallId(1234);

        f.Controller.RestartCurrentLevel();
        // Checked before any frame runs: the ids are cleared within the restart call itself.
        Assert.True(f.Controller.FallingBalls.NoMoreFallingBalls());
        f.Host.RunFrames(61); // the old instance slides out for a second before it goes


        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, f.Level);
        Assert.Equal("Level 4(Clone)", f.Level.Name);
        // White shows that the segment comes fresh from the template, as the old one was painted
        // blue.
        Assert.Equal(FancyColorCodes.WHITE, TestLevels.Segment(f.Level, 0).FancyColor.code);
        Assert.True(f.RotateButtons.Disabled);
    }

    /// <summary>
    /// Each row brings the level to one kind of end. Losing takes both the only ball used up and a
    /// losing colour on the segment, so it relies on the template of the test below, where blue
    /// loses. The restarting row only announces a restart and does not carry one out.
    /// </summary>
    public static TheoryData<string, Action<FlowFixture>> EndedLevels => new()
    {
        { "won", Win },
        { "lost", f => { TestLevels.UseBalls(f.Level, 1); TestLevels.Paint(f.Level, 0, FancyColorCodes.BLUE); f.Controller.UpdateLevelState(false, null, false); } },
        { "restarting", f => f.Controller.NotifyRestartIsOnRoute() },
    };

    [Theory]
    [MemberData(nameof(EndedLevels))]
    public void A_state_update_after_the_level_ended_changes_nothing_and_tells_nobody(string state, Action<FlowFixture> end)
    {
        using var f = new FlowFixture([TestLevels.Make("Level 0", TestLevels.Data(), [FancyColorCodes.RED],
            [new TestSegment(FancyColorCodes.RED, FancyColorCodes.BLUE)])]);
        end(f);
        // The ending's own events get a second to play out. The handler is added and the record
        // cleared only afterwards, so whatever is counted comes from the extra update.
        f.RunSeconds(1.0);
        var notified = 0;
        GameController.OnLevelStateUpdated += _ => notified++;
        f.Events.Clear();

        f.Controller.UpdateLevelState(false, null, false);
        f.RunSeconds(1.0);

        Assert.True(notified == 0, $"a {state} level was notified");
        Assert.Empty(f.Events.Events);
    }

    /// <summary>
    /// Levels 19 and 39 end a chapter, and their neighbours 18 and 20 show that the limit is exact.
    /// Level 19 with its reward already shown gives false. The last column picks the chapter whose
    /// flags are set and read.
    /// </summary>
    [Theory]
    [InlineData(19, false, true, 0)]
    [InlineData(19, true, false, 0)]
    [InlineData(39, false, true, 1)]
    [InlineData(18, false, false, 0)]
    [InlineData(20, false, false, 1)]
    public void Only_the_first_win_of_a_chapters_last_level_completes_the_chapter(int level, bool rewardShownBefore, bool expected, int chapter)
    {
        using var f = new FlowFixture(FortyLevels(), startIndex: level, setUp: p => p.chaptersCompleted[chapter] = rewardShownBefore);

        // Nothing is won here, so the answer rests on the level index and the stored flag alone.
        Assert.Equal(expected, f.Controller.ChapterIsCompleted());
        Assert.Equal(expected, f.Progress.showReward[chapter]);
        // Only showReward follows the answer; chaptersCompleted stays as it was stored.
        Assert.Equal(rewardShownBefore, f.Progress.chaptersCompleted[chapter]);
    }

    [Fact]
    public void Winning_a_chapters_last_level_for_the_first_time_leaves_for_its_level_selection()
    {
        using var f = new FlowFixture(FortyLevels(), startIndex: 39);
        Win(f);
        Assert.True(f.Gui.LevelCompleteEndsChapter);

        // No button is pressed: the win leads out of the scene by itself after a few seconds.
        f.RunSeconds(5.0 + 1.2);
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == Constants.SCENE_LEVEL_SELECTION_CH_2, 3 * 60));
        Assert.True(f.Progress.showReward[1]);
    }

    [Fact]
    public void Winning_level_19_again_after_the_reward_shows_the_ordinary_menu()
    {
        using var f = new FlowFixture(FortyLevels(), startIndex: 19, setUp: p => p.chaptersCompleted[0] = true);
        Win(f);
        // Seven seconds is longer than the 6.2 the chapter-ending win above is given before its
        // new scene is looked for, so still being in the old scene here means something.
        f.RunSeconds(7.0);

        Assert.Equal(ShownMenu.LEVEL_COMPLETE, f.Gui.Shown);
        Assert.False(f.Gui.LevelCompleteEndsChapter);
        Assert.Same(f.Scene, f.Host.Scene);
    }

    [Fact]
    public void Starts_wins_losses_and_restarts_are_reported_by_level_number()
    {
        var losable = TestLevels.Make("Level", TestLevels.Data(), [FancyColorCodes.RED], [new TestSegment(FancyColorCodes.RED, FancyColorCodes.BLUE)]);
        using var f = new FlowFixture([.. FortyLevels().Take(2), losable], startIndex: 0);
        // Win paints without making a move, so the move is counted by hand to give the
        // move_count=1 expected below.
        f.Level.GetComponent<LevelProperties>()!.TheStarSystem.IncrementMoveCount();
        Win(f);
        f.Controller.StartNextLevel();
        f.Controller.RestartCurrentLevel();
        // The restarted level 2 is left unfinished, and the list below has no line for that.
        f.Controller.StartNextLevel();
        f.Host.RunFrames(1);
        // The level has one ball, so using it up and painting the losing colour makes the next
        // update a loss.
        TestLevels.UseBalls(f.Level, 1);
        TestLevels.Paint(f.Level, 0, FancyColorCodes.BLUE);
        f.Controller.UpdateLevelState(false, null, false);

        // Order matters as well as content. A restart is reported as one LEVEL_SKIP line with no
        // second LEVEL_START for level 2, and only the loss has a start_count of 0.
        Assert.Equal(
        [
            "LEVEL_START Level 1: ",
            "LEVEL_COMPLETE Level 1: move_count=1, start_count=3",
            "LEVEL_START Level 2: ",
            "LEVEL_SKIP Level Restart 2: move_count=0, start_count=3",
            "LEVEL_START Level 3: ",
            "LEVEL_FAIL Level 3: move_count=0, start_count=0",
        ], f.Analytics.Events);
    }
}
