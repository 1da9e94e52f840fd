using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.Levels;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>What was still pending for a level when it was restarted belongs to it, never to the fresh one.</summary>
public class StaleOutcomeWalkTests
{
    const string PauseButton = "Gameplay/Pause Button";

    /// <summary>
    /// Two balls wait at junctions; a right turn sends both east. Ball A's short way ends the level
    /// (won with blue, lost with red: its last segment turns red) while ball B still rolls along its
    /// long way, whose segments count for nothing and, still white, do not keep the level alive.
    /// </summary>
    static LevelDefinition TwoBallsAfterATurn() => LevelFileParser.Parse("""
        {
          "name": "Two after a turn",
          "levelData": {
            "rotationButtonState": "JUST_RIGHT",
            "noSelectorsEnabledOrientation": "S",
            "ignoreDefaultColorOptimizationsForLoseCondition": true,
            "moveCountStars3": 3,
            "moveCountStars2": 4
          },
          "balls": ["RED", "BLUE"],
          "maze": [
            "2...1.....",
            "b...a.....",
            "b...jc]...",
            "b...+.....",
            "b.........",
            "b.........",
            "kllllllll]",
            "+........."
          ],
          "legend": {
            "1": { "kind": "entry", "uid": "SelectBall1" },
            "2": { "kind": "entry", "uid": "SelectBall2" },
            "a": { "kind": "segment", "objective": "BLUE" },
            "j": { "kind": "segment", "objective": "BLUE" },
            "c": { "kind": "segment", "objective": "BLUE", "losingColors": ["RED"] },
            "b": { "kind": "segment", "objective": "WHITE", "ignoreColor": true },
            "k": { "kind": "segment", "objective": "WHITE", "ignoreColor": true },
            "l": { "kind": "segment", "objective": "WHITE", "ignoreColor": true },
            "]": { "kind": "bar" },
            "+": { "kind": "bar", "isJunction": true }
          },
          "solution": ["drop 2 RED", "drop 1 BLUE", "right"]
        }
        """, "two-after-a-turn.json");

    /// <summary>Drops both balls, turns the level and pauses the frame the turn's outcome is decided while ball B still rolls.</summary>
    static void PausedAsTheOutcomeIsFound(TouchWalk walk, bool win)
    {
        walk.DropByTaps('2', win ? FancyColorCodes.RED : FancyColorCodes.BLUE);
        walk.DropByTaps('1', win ? FancyColorCodes.BLUE : FancyColorCodes.RED);
        var buttons = walk.Game.Find<QuillonHandler>();
        walk.RunUntil(() => !buttons.RotateRightIsDisabled(), "the rotate button never woke");
        Assert.True(KeyboardTaps.TryFindButton(walk.Game.Scene, Constants.ROTATE_RIGHT, out var rotate));
        walk.Host.Touches.Tap(rotate);
        var decided = false;
        EventBus.Subscribe(TouchWalk.Controller, (code, _) => decided |= code is GameEvent.LEVEL_COMPLETE or GameEvent.LEVEL_GAME_OVER);
        walk.RunUntil(() => TouchWalk.Controller.FallingBalls.Count == 1, "ball A never came to rest");
        Assert.False(decided);
        walk.Tap(PauseButton);
        Assert.Equal(0f, walk.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_or_loss_found_while_a_ball_still_rolled_is_dropped_by_a_retry_and_the_fresh_level_plays_on(bool win)
    {
        var level = TwoBallsAfterATurn();
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var outcomes = 0;
        EventBus.Subscribe(TouchWalk.Controller, (code, _) => { if (code is GameEvent.LEVEL_COMPLETE or GameEvent.LEVEL_GAME_OVER) outcomes++; });
        PausedAsTheOutcomeIsFound(walk, win);

        var old = TouchWalk.Level;
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel) && walk.IsPressable(PauseButton), "the level was not built afresh");
        walk.RunRealSeconds(3);

        Assert.Equal(0, outcomes);
        Assert.False(TouchWalk.Controller.LevelComplete);
        Assert.False(TouchWalk.Controller.LevelGameOver);
        Assert.Equal(ShownMenu.GAMEPLAY, walk.Game.Find<GuiController>().Shown);
        Assert.Equal(0, walk.Game.Progress.levelCompletedData[0].stars);
        // And the fresh level can still be won.
        walk.DropByTaps('2', FancyColorCodes.RED);
        walk.DropByTaps('1', FancyColorCodes.BLUE);
        var buttons = walk.Game.Find<QuillonHandler>();
        walk.RunUntil(() => !buttons.RotateRightIsDisabled(), "the rotate button never woke");
        Assert.True(KeyboardTaps.TryFindButton(walk.Game.Scene, Constants.ROTATE_RIGHT, out var rotate));
        walk.Host.Touches.Tap(rotate);
        walk.RunUntil(() => walk.Game.Find<GuiController>().Shown == ShownMenu.LEVEL_COMPLETE, "the fresh level could not be won");
    }

    [Fact]
    public void A_retry_right_after_a_move_shows_the_fresh_level_s_count_of_none()
    {
        var level = TouchWalk.GameLevel(2);
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        walk.DropByTaps('1', FancyColorCodes.BLUE);
        walk.Tap(PauseButton);
        var old = TouchWalk.Level;
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel) && walk.IsPressable(PauseButton), "the level was not built afresh");
        walk.RunRealSeconds(1);

        var gui = walk.Game.Find<GuiController>();
        var counter = walk.Item("Gameplay/Move Count/Move Count Text").GetComponent<Tintfall.Engine.Rendering.UILabel>()!;
        Assert.Equal(0, TouchWalk.Moves);
        Assert.Equal(0, gui.MoveCountShown);
        Assert.False(counter.Enabled);

        walk.DropByTaps('1', FancyColorCodes.BLUE);
        walk.RunRealSeconds(0.5);
        Assert.Equal("1", counter.Text);
        Assert.True(counter.Enabled);
    }

    [Fact]
    public void A_ball_picked_just_before_pause_and_retry_falls_for_nobody_and_counts_for_no_level()
    {
        var level = TouchWalk.GameLevel(2);
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var selector = walk.OpenPanel('1');
        var ball = selector.GetComponent<Tintfall.Game.Selection.GUIBalls>()!.Balls.First(b => b.GetComponent<Tintfall.Game.Mechanics.BallColor>()!.FancyColor.code == FancyColorCodes.BLUE);
        walk.RunUntil(() => ball.GetComponent<Tintfall.Game.Input.QlnButton>()!.UID != "", "the ball never became pressable");
        walk.Host.Touches.Tap(walk.Game.ScreenOf(ball));
        walk.Host.RunFrames(3);
        walk.Tap(PauseButton);
        Assert.Equal(0, TouchWalk.Moves);
        var old = TouchWalk.Level;
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel) && walk.IsPressable(PauseButton), "the level was not built afresh");
        walk.RunRealSeconds(2);

        var counter = walk.Item("Gameplay/Move Count/Move Count Text").GetComponent<Tintfall.Engine.Rendering.UILabel>()!;
        Assert.Equal(0, TouchWalk.Moves);
        Assert.Equal(0, walk.Game.Find<GuiController>().MoveCountShown);
        Assert.False(counter.Enabled);
        Assert.Empty(TouchWalk.Level.GetComponentsInChildren<Tintfall.Game.Mechanics.BallColor>());
        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "the fresh level was not won");
        Assert.Equal(2, TouchWalk.Moves);
    }

    [Fact]
    public void A_turn_begun_just_before_pause_and_retry_ends_unseen_and_counts_for_no_level()
    {
        var level = TouchWalk.GameLevel(4);
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var buttons = walk.Game.Find<QuillonHandler>();
        walk.RunUntil(() => !buttons.RotateRightIsDisabled(), "the rotate button never woke");
        Assert.True(KeyboardTaps.TryFindButton(walk.Game.Scene, Constants.ROTATE_RIGHT, out var rotate));
        walk.Host.Touches.Tap(rotate);
        walk.Host.RunFrames(3);
        walk.Tap(PauseButton);
        var old = TouchWalk.Level;
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "the level was not built afresh");
        var turnsEnded = 0;
        EventBus.Subscribe(TouchWalk.Controller, (code, _) => { if (code == GameEvent.ROTATION_DONE) turnsEnded++; });
        walk.RunRealSeconds(3);

        Assert.Equal(0, turnsEnded);
        Assert.Equal(0, TouchWalk.Moves);
        Assert.Equal(0, walk.Game.Find<GuiController>().MoveCountShown);
        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "the fresh level was not won");
    }

    /// <summary>The restart closes the open panel, but that close ends on the leaving level: the fresh one's entry and buttons keep their own timing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_open_at_the_retry_wakes_nothing_early_on_the_fresh_level(bool panelOpen)
    {
        var level = TouchWalk.GameLevel(4);
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        walk.RunRealSeconds(4);
        if (panelOpen) walk.OpenPanel('1');
        walk.Press(PauseButton);
        var old = TouchWalk.Level;
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "the level was not built afresh");
        var loadedAt = walk.Clock.Time;
        var buttons = walk.Game.Find<QuillonHandler>();
        var indicator = TouchWalk.Entry('1').IndicatorButton;

        var offeredAt = walk.TimeOf(() => indicator.ActiveInHierarchy && !indicator.GetComponent<Tintfall.Game.Input.QlnButton>()!.Disabled) - loadedAt;
        Assert.InRange(offeredAt, 3.2, 3.3);
        Assert.False(buttons.RotateRightIsDisabled());
        Assert.Equal(0, TouchWalk.Moves);
    }

    /// <summary>
    /// Entry 1's long tunnel runs through a rotation button onto its own bar and counts for nothing;
    /// entry 2's blue ball wins the level on its own, without a turn.
    /// </summary>
    static LevelDefinition RingBesideAWin() => LevelFileParser.Parse("""
        {
          "name": "Ring beside a win",
          "levelData": { "rotationButtonState": "NONE", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 1, "moveCountStars2": 2 },
          "balls": ["RED", "BLUE"],
          "maze": [
            ".1.2.",
            ".a.b.",
            ".a.b.",
            ".a.=.",
            ".a...",
            ".a...",
            ".a...",
            ".=..."
          ],
          "overlay": [
            ".....",
            ".....",
            ".R...",
            ".....",
            ".....",
            ".....",
            ".....",
            "....."
          ],
          "legend": {
            "1": { "kind": "entry", "uid": "SelectBall1" },
            "2": { "kind": "entry", "uid": "SelectBall2" },
            "a": { "kind": "segment", "objective": "WHITE", "ignoreColor": true },
            "b": { "kind": "segment", "objective": "BLUE" },
            "=": { "kind": "bar" },
            "R": { "kind": "rotationButton", "enabledOnOrientation": "N", "rotateRight": false }
          },
          "solution": ["drop 2 BLUE"]
        }
        """, "ring-beside-a-win.json");

    /// <summary>
    /// A ball of the level being replaced, still falling as it slides out, runs through its rotation
    /// button: that button belongs to a level no one plays any more, so the fresh level must not hold
    /// its verdict for a turn that never comes (its blue drop used to win nothing, for good).
    /// </summary>
    [Fact]
    public void A_rotation_button_pressed_in_the_level_sliding_out_holds_no_verdict_of_the_fresh_one()
    {
        var level = RingBesideAWin();
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        walk.DropByTaps('1', FancyColorCodes.RED);
        walk.Tap(PauseButton);
        var old = TouchWalk.Level;
        var ring = old.GetComponentInChildren<Tintfall.Game.Gadgets.RotationButton>()!;
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel) && walk.IsPressable(PauseButton), "the level was not built afresh");
        walk.RunUntil(() => old.IsDestroyed, "the old level was never destroyed");
        Assert.Equal("rotation button Rotation Button R off", RingState(ring));

        walk.PlaySolution(level);
        walk.RunUntil(() => walk.Game.Find<GuiController>().Shown == ShownMenu.LEVEL_COMPLETE, "the fresh level's win was never announced");
    }

    /// <summary>
    /// The red ball waits at the gate; the blue one is let go and the level retried at once. Sliding out,
    /// the old blue ball still presses the switch, the gate opens and lets the old red ball go: a ball no
    /// level plays any more, which used to be counted as falling in the fresh level for good, so that
    /// level, lost with the palette spent the wrong way round, never said so.
    /// </summary>
    [Fact]
    public void A_ball_let_go_by_a_gate_of_the_level_sliding_out_does_not_keep_the_fresh_level_from_being_lost()
    {
        var level = LevelFixtures.Load("switch-gate");
        using var walk = new TouchWalk([level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        walk.DropByTaps('1', FancyColorCodes.RED);
        walk.RunRealSeconds(2);
        walk.DropByTaps('2', FancyColorCodes.BLUE);
        walk.Tap(PauseButton);
        var old = TouchWalk.Level;
        var gate = old.GetComponentInChildren<Tintfall.Game.Gadgets.SlidingGate>()!;
        var opened = false;
        EventBus.Subscribe(TouchWalk.Controller, (code, obj) => opened |= code == GameEvent.A_GATE_WAS_OPENED && obj == gate.SceneObject);
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => old.IsDestroyed, "the old level was never destroyed");
        Assert.True(opened, "the leaving level's gate never opened");
        Assert.Equal(0, TouchWalk.Controller.FallingBalls.Count);

        walk.DropByTaps('1', FancyColorCodes.BLUE);
        walk.RunRealSeconds(2);
        walk.DropByTaps('2', FancyColorCodes.RED);
        walk.RunUntil(() => walk.Game.Find<GuiController>().Shown == ShownMenu.GAME_OVER, "the fresh level's loss was never announced");
    }

    static string RingState(Tintfall.Game.Gadgets.RotationButton ring)
    {
        var key = new System.Text.StringBuilder();
        ring.AppendStateKey(key);
        return key.ToString();
    }
}
