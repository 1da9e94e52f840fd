/*
 * Drives the level state handler, mostly through GameController.UpdateLevelState, and checks
 * whether a level ends as won, lost or still going. A test builds a small level in a FlowFixture,
 * paints segments, uses up palette balls, asks for an update, then reads flags, events, log lines,
 * menus or storage. The update is told whether it comes from an intermediate phase, which ball
 * caused it, and whether a ball dropped into the pit. Some verdicts come at once and others after
 * a delay, so the order of painting, updating and RunSeconds matters.
 */
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.LevelFlow.Support;
using static Tintfall.Game.Colour.FancyColorCodes;

namespace Tintfall.Game.Tests.LevelFlow;

public class LevelStateHandlerTests
{
    /// <summary>Two segments waiting for red and green; two balls; 2 moves earn 3 stars, 4 earn 2.</summary>
    static FlowFixture TwoSegments(bool testMode = false, LevelData? data = null, FancyColorCodes[]? losing = null, int index = 0)
    {
        // The losing colours belong to the first segment; the second has none of its own.
        var level = TestLevels.Make("Level", data ?? TestLevels.Data(), [RED, GREEN],
            [new TestSegment(RED, losing ?? []), new TestSegment(GREEN)]);
        // The same level is repeated index + 1 times so that the start index exists: index 5 needs
        // six entries.
        var f = new FlowFixture([.. Enumerable.Repeat(level, index + 1)], startIndex: index);
        if (testMode)
        {
            // Test mode is switched on in both the controller and the handler, since each is told
            // separately.
            f.Controller.testMode = true;
            f.Handler.SetupTestMode(true);
        }
        return f;
    }

    static SceneObject Ball(FlowFixture f, FancyColorCodes code = RED) => TestLevels.AddBall(f.Level, code);

    /// <summary>
    /// Gives each segment the colour it waits for, which is the winning state of TwoSegments.
    /// </summary>
    static void PaintBoth(FlowFixture f)
    {
        TestLevels.Paint(f.Level, 0, RED);
        TestLevels.Paint(f.Level, 1, GREEN);
    }

    static void Moves(FlowFixture f, int count)
    {
        for (var i = 0; i < count; i++) f.Level.GetComponent<LevelProperties>()!.TheStarSystem.IncrementMoveCount();
    }

    [Fact]
    public void A_win_is_announced_saved_and_shown()
    {
        using var f = TwoSegments(index: 5);
        var ball = Ball(f);
        PaintBoth(f);
        // Three moves exceed the limit of 2 for three stars but stay within 4, so the reward is 2
        // stars.
        Moves(f, 3);

        f.Controller.UpdateLevelState(false, ball, false);

        Assert.Contains((GameEvent.LEVEL_COMPLETE, ball), f.Events.Events);
        // The filter drops unrelated log lines but keeps their order, so the reward has to be
        // logged before the completion.
        Assert.Equal(["Star Reward: 2", "Level complete"], f.InfoLines.Where(l => l.StartsWith("Star", StringComparison.Ordinal) || l.StartsWith("Level c", StringComparison.Ordinal)));
        Assert.True(f.Controller.LevelComplete);
        Assert.Equal((3, 2), (f.Progress.levelCompletedData[5].moves, f.Progress.levelCompletedData[5].stars));
        // The count reads 6 after a win at index 5, one more than the index.
        Assert.Equal(6, f.Progress.levelsCompletedCount[0]);
        Assert.True(f.Host.Runtime.Storage.Exists("/progress.dat"));
        Assert.True(f.Host.Runtime.Storage.Exists("/leveldata.dat"));
        Assert.Equal((ShownMenu.LEVEL_COMPLETE, 2), (f.Gui.Shown, f.Gui.LevelCompleteStars));
        Assert.True(f.RotateButtons.Disabled);
    }

    [Fact]
    public void In_test_mode_a_win_is_only_logged()
    {
        using var f = TwoSegments(testMode: true);
        PaintBoth(f);

        // No ball caused this update; null is accepted and the win is still found. With zero moves
        // it earns 3 stars.
        f.Controller.UpdateLevelState(false, null, false);

        Assert.Contains("Star Reward: 3", f.InfoLines);
        Assert.Contains("Level complete", f.InfoLines);
        Assert.Equal(0, f.Progress.levelCompletedData[0].stars);
        Assert.False(f.Host.Runtime.Storage.Exists("/progress.dat"));
        Assert.NotEqual(ShownMenu.LEVEL_COMPLETE, f.Gui.Shown);
    }

    /// <summary>
    /// The win is settled at once, but its event and menu wait between 0.3 and 0.4 seconds because
    /// a ball is still registered as falling.
    /// </summary>
    [Fact]
    public void A_win_found_while_a_ball_falls_is_shown_a_moment_later_whatever_that_ball_does()
    {
        using var f = TwoSegments();
        var falling = Ball(f, GREEN);
        f.Controller.FallingBalls.AddFallingBallId(falling.InstanceId);
        PaintBoth(f);

        f.Controller.UpdateLevelState(false, null, false);
        Assert.True(f.Controller.LevelComplete);
        // Green hits the first segment after the win is settled. The announcement below must still
        // come, so the delayed step does not judge the colours afresh.
        TestLevels.Segment(f.Level, 0).ChangeTunnelSegmentColor(TestLevels.Value(GREEN));
        f.RunSeconds(0.3);
        Assert.Equal(0, f.Events.Count(GameEvent.LEVEL_COMPLETE));

        f.RunSeconds(0.1);
        Assert.Equal(1, f.Events.Count(GameEvent.LEVEL_COMPLETE));
        Assert.Equal(ShownMenu.LEVEL_COMPLETE, f.Gui.Shown);
    }

    [Fact]
    public void A_level_still_going_is_looked_at_again_and_won_by_a_late_colour()
    {
        using var f = TwoSegments();
        var ball = Ball(f);
        var results = new List<bool>();
        // Collects the outcome passed to listeners; an undecided level reports false.
        GameController.OnLevelStateUpdated += results.Add;
        TestLevels.Paint(f.Level, 0, RED);

        f.Controller.UpdateLevelState(false, ball, false);
        Assert.Equal([false], results);
        Assert.Contains((GameEvent.LEVEL_NOT_COMPLETED_YET, ball), f.Events.Events);
        Assert.Contains("Level not complete yet", f.InfoLines);

        TestLevels.Paint(f.Level, 1, GREEN);
        // The two runs bracket the retry: nothing at 0.45 seconds, decided by 0.55. No second
        // update is requested, so the win comes from the handler's own retry, which still names
        // the ball of the first call.
        f.RunSeconds(0.45);
        Assert.False(f.Controller.LevelComplete);
        f.RunSeconds(0.1);

        Assert.True(f.Controller.LevelComplete);
        Assert.Contains("You win!", f.InfoLines);
        Assert.Contains((GameEvent.LEVEL_COMPLETE, ball), f.Events.Events);
        Assert.True(f.RotateButtons.Disabled);
    }

    /// <summary>
    /// Each row gives a label, the balls used out of two, the junction flag, the level data, the
    /// first segment's losing colours, the colours painted on both segments, and whether the level
    /// is lost. The segments wait for red and green, so BLUE then GREEN leaves the first one wrong.
    /// That loses if BLUE is listed or if nothing is listed, but with just YELLOW listed the level
    /// goes on. A white segment keeps the level open unless the data says to ignore default
    /// colours.
    /// </summary>
    public static TheoryData<string, int, bool, LevelData, FancyColorCodes[], FancyColorCodes, FancyColorCodes, bool> GeneralRule => new()
    {
        { "balls left in the palette", 1, false, TestLevels.Data(), [BLUE], BLUE, GREEN, false },
        { "a losing colour on a final update", 2, false, TestLevels.Data(), [BLUE], BLUE, GREEN, true },
        { "a losing colour at a junction", 2, true, TestLevels.Data(), [BLUE], BLUE, GREEN, false },
        { "a junction where the level ignores junctions", 2, true, TestLevels.Data(ignoreIntermediatePhase: true), [BLUE], BLUE, GREEN, true },
        { "a white segment left", 2, false, TestLevels.Data(), [BLUE], BLUE, WHITE, false },
        { "a white segment the level does not count", 2, false, TestLevels.Data(ignoreDefaultColors: true), [BLUE], BLUE, WHITE, true },
        { "no losing colours and one segment wrong", 2, false, TestLevels.Data(), [], BLUE, GREEN, true },
        { "losing colours listed but none shown", 2, false, TestLevels.Data(), [YELLOW], BLUE, GREEN, false },
        { "browns count as one another", 2, false, TestLevels.Data(), [RED_GREEN_BROWN], PURPLE_YELLOW_BROWN, GREEN, true },
    };

    [Theory]
    [MemberData(nameof(GeneralRule))]
    public void The_general_rule_loses_only_an_empty_palette_that_cannot_win(string situation, int ballsUsed, bool intermediatePhase,
        LevelData data, FancyColorCodes[] losing, FancyColorCodes first, FancyColorCodes second, bool lost)
    {
        using var f = TwoSegments(data: data, losing: losing);
        TestLevels.UseBalls(f.Level, ballsUsed);
        TestLevels.Paint(f.Level, 0, first);
        TestLevels.Paint(f.Level, 1, second);

        f.Controller.UpdateLevelState(intermediatePhase, null, false);

        // Compared by hand because Assert.True takes a message, so a failing row shows its label.
        Assert.True(lost == f.Controller.LevelGameOver, situation);
        Assert.Equal(lost ? 1 : 0, f.Events.Count(GameEvent.LEVEL_GAME_OVER));
    }

    /// <summary>
    /// Neither segment is painted, so the verdict rests on the pit flag, the empty palette and
    /// whether a ball remains in the level. One remaining ball is enough to hold the loss back.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_drop_into_the_pit_loses_once_every_ball_is_gone(bool aBallIsLeftInTheLevel, bool lost)
    {
        using var f = TwoSegments(losing: [BLUE]);
        TestLevels.UseBalls(f.Level, 2);
        if (aBallIsLeftInTheLevel) Ball(f);

        f.Controller.UpdateLevelState(false, null, true);

        Assert.Equal(lost, f.Controller.LevelGameOver);
    }

    [Fact]
    public void A_loss_shows_its_mistakes_and_the_game_over_screen_after_the_visuals()
    {
        using var f = TwoSegments();
        var ball = Ball(f);
        TestLevels.UseBalls(f.Level, 2);
        TestLevels.Paint(f.Level, 0, RED);
        // The first segment is right and the second wrong, so exactly one renderer should pulse.
        TestLevels.Paint(f.Level, 1, BLUE);

        f.Controller.UpdateLevelState(false, ball, false);

        Assert.Contains("Game Over", f.InfoLines);
        Assert.Contains((GameEvent.LEVEL_GAME_OVER, ball), f.Events.Events);
        Assert.Same(TestLevels.Segment(f.Level, 1).SceneObject, Assert.Single(f.Level.GetComponent<MistakeHighlighter>()!.PulsedRenderers).SceneObject);
        Assert.True(f.Gui.PauseButtonUnpressable);
        // After 1.5 seconds the game over screen is pending and the pause button works again; by
        // 2.7 seconds the screen is shown and its theme requested.
        f.RunSeconds(1.5);
        Assert.Equal(ShownMenu.GAME_OVER_PENDING, f.Gui.Shown);
        Assert.False(f.Gui.PauseButtonUnpressable);
        f.RunSeconds(1.2);
        Assert.Equal(ShownMenu.GAME_OVER, f.Gui.Shown);
        Assert.Contains(new SoundRequest(SoundRequestKind.MUSIC, MainSoundPlayer.GAME_OVER_THEME), f.Sounds.Requests);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_loss_found_while_a_ball_falls_stands_only_if_nothing_falls_and_nothing_was_won_meanwhile(
        bool stillFalling, bool wonMeanwhile, bool lost)
    {
        using var f = TwoSegments(losing: [BLUE]);
        var ball = Ball(f);
        TestLevels.UseBalls(f.Level, 2);
        TestLevels.Paint(f.Level, 0, BLUE);
        TestLevels.Paint(f.Level, 1, GREEN);
        // A registered falling ball puts the loss off: it is not declared at 0.3 seconds and is
        // checked again by 0.65.
        f.Controller.FallingBalls.AddFallingBallId(ball.InstanceId);

        f.Controller.UpdateLevelState(false, null, false);
        f.RunSeconds(0.3);
        if (!stillFalling) f.Controller.FallingBalls.RemoveFallingBallId(ball.InstanceId);
        if (wonMeanwhile)
        {
            // Set back to white first, so that the red lands on a clean segment and not on the
            // blue. Both segments then match, and the update wins before the delayed loss is due.
            TestLevels.Segment(f.Level, 0).ChangeTunnelSegmentColor(TestLevels.Value(WHITE));
            TestLevels.Paint(f.Level, 0, RED);
            f.Controller.UpdateLevelState(false, ball, false);
        }
        Assert.False(f.Controller.LevelGameOver);
        f.RunSeconds(0.35);

        // The late check drops the loss if the ball is still registered or the level has been won,
        // so no game over event may follow either.
        Assert.Equal(lost, f.Controller.LevelGameOver);
        Assert.Equal(lost ? 1 : 0, f.Events.Count(GameEvent.LEVEL_GAME_OVER));
    }

    [Fact]
    public void During_an_automatic_rotation_nothing_is_decided_until_the_retry_after_it()
    {
        using var f = TwoSegments();
        PaintBoth(f);
        // Both segments already match, so without this event the update below would win at once.
        f.Bus.TriggerEvent(GameEvent.AUTO_ROTATION_TRIGGERED, null);

        // Called on the handler itself to see the return value, which is true here although
        // nothing has been decided.
        Assert.True(f.Handler.UpdateLevelState(false, null, false, f.Level));
        f.RunSeconds(1.0);
        Assert.False(f.Controller.LevelComplete);
        // Skip(1) leaves out the first recorded event. During a whole second of rotation the list
        // gains a single "not completed yet", so waiting does not repeat the event.
        Assert.Equal([GameEvent.AUTO_ROTATION_TRIGGERED, GameEvent.LEVEL_NOT_COMPLETED_YET], f.Events.Codes.Skip(1));

        f.Bus.TriggerEvent(GameEvent.ROTATION_DONE, null);
        // The retry comes between 0.45 and 0.55 seconds after the rotation ends, not after the
        // first update.
        f.RunSeconds(0.45);
        Assert.Equal(0, f.Events.Count(GameEvent.LEVEL_COMPLETE));
        f.RunSeconds(0.1);

        Assert.Equal(1, f.Events.Count(GameEvent.LEVEL_COMPLETE));
        Assert.Contains("You win!", f.InfoLines);
    }

    /// <summary>
    /// Blue on the red segment with no balls left is a loss under the general rule. The rotation
    /// postpones that verdict without discarding it, and no further update is requested.
    /// </summary>
    [Fact]
    public void An_update_held_by_an_automatic_rotation_with_the_palette_empty_is_decided_after_it()
    {
        using var f = TwoSegments();
        TestLevels.UseBalls(f.Level, 2);
        TestLevels.Paint(f.Level, 0, BLUE);
        TestLevels.Paint(f.Level, 1, GREEN);
        f.Bus.TriggerEvent(GameEvent.AUTO_ROTATION_TRIGGERED, null);

        f.Controller.UpdateLevelState(false, null, false);
        Assert.False(f.Controller.LevelGameOver);
        f.Bus.TriggerEvent(GameEvent.ROTATION_DONE, null);
        f.RunSeconds(0.55);

        Assert.True(f.Controller.LevelGameOver);
    }

    /// <summary>
    /// The dead orientation is S, which a rotation of 180 gives. The level is lost when it rests
    /// there and has no rotate buttons; at 0 it rests at N, and with BOTH the player can still turn
    /// it. Both palette balls are unused, so the general rule plays no part. The runs place the
    /// loss between 2.9 and 3.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(RotationButtonState.NONE, 180f, true)]
    [InlineData(RotationButtonState.NONE, 0f, false)]
    [InlineData(RotationButtonState.BOTH, 180f, false)]
    public void A_level_without_rotate_buttons_resting_where_no_entry_works_is_lost_three_seconds_later(
        RotationButtonState buttons, float rotation, bool lost)
    {
        var level = TestLevels.Make("Level", TestLevels.Data(buttons, deadOrientation: LevelOrientation.S), [RED, GREEN],
            [new TestSegment(RED), new TestSegment(GREEN)], rotation: rotation);
        using var f = new FlowFixture([level]);

        f.Controller.UpdateLevelState(false, null, false);
        f.RunSeconds(2.9);
        Assert.False(f.Controller.LevelGameOver);
        f.RunSeconds(0.2);

        Assert.Equal(lost, f.Controller.LevelGameOver);
    }

    [Fact]
    public void A_reload_stops_the_pending_final_orientation_check()
    {
        var level = TestLevels.Make("Level", TestLevels.Data(RotationButtonState.NONE, deadOrientation: LevelOrientation.S), [RED],
            [new TestSegment(RED)], rotation: 180f);
        using var f = new FlowFixture([level]);
        f.Controller.UpdateLevelState(false, null, false);
        // Asked twice, so the reload has to leave no pending check behind from either call.
        f.Controller.UpdateLevelState(false, null, false);
        f.RunSeconds(1.0);

        f.Controller.RestartCurrentLevel();
        // Four seconds have now passed since the updates, beyond the three-second delay. The
        // reloaded level gets no update of its own, so a loss here could come just from a leftover
        // check.
        f.RunSeconds(3.0);

        Assert.False(f.Controller.LevelGameOver);
    }

    /// <summary>
    /// The segments are unpainted, which the general rule does not treat as lost even with an empty
    /// palette. The loss therefore comes from the Level14SLC component on the level root.
    /// </summary>
    [Fact]
    public void A_level_rule_can_lose_what_the_general_rule_lets_go_on()
    {
        var level = TestLevels.Make("Level", TestLevels.Data(), [RED], [new TestSegment(RED), new TestSegment(GREEN)], root =>
            root.AddComponent(new Level14SLC { ballLocator = root.CreateChild("Locator").AddComponent<SpecialLoseConditionBallLocator>() }));
        using var f = new FlowFixture([level]);
        var negative = Ball(f, NEGATIVE_RED);
        // The trigger handler is called directly, so the ball counts as passed without physics
        // moving it there.
        f.Level.GetComponent<Level14SLC>()!.ballLocator.OnTriggerEnter2D(negative.AddComponent<CircleCollider2D>());
        TestLevels.UseBalls(f.Level, 1);

        f.Controller.UpdateLevelState(false, negative, false);

        Assert.True(f.Controller.LevelGameOver);
    }
}
