/*
 * Drives a level by touches until its ball panel is already closing, then sends one more swipe and
 * checks that the level takes no notice. OpenedPanel brings each scene to an open panel and
 * SwipeAcross supplies the swipe. AssertPoolHoldsEachObjectOnce comes last, after the scene has
 * run on past the closing.
 */
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>A panel that is already closing, after a pick or a cancel, takes no second pick or cancel.</summary>
public sealed class PanelClosingTests
{
    static void SwipeAcross(SelectionScene scene) => scene.Swipe(new(-1.5f, -2f), new(1.5f, -2f));

    /// <summary>
    /// Returns 1.6 s after the tap, so callers act on a panel that has had time to grow in.
    /// </summary>
    static BallSelector OpenedPanel(SelectionScene scene)
    {
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        scene.RunSeconds(1.6);
        return entry;
    }

    /// <summary>
    /// A ball put back twice would stand in the queue twice, and Distinct would then give the
    /// smaller count.
    /// </summary>
    static void AssertPoolHoldsEachObjectOnce(SelectionScene scene)
    {
        var queued = scene.Controller.GUIBallsPool.objects.ToList();
        Assert.Equal(queued.Count, queued.Distinct().Count());
    }

    [Fact]
    public void A_swipe_while_a_picked_ball_is_on_its_way_neither_cancels_nor_lets_the_level_turn_before_the_ball_rests()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        var entry = OpenedPanel(scene);
        // Sent to the host directly because scene.Tap would run three frames; the swipe has to
        // come two frames and 0.13 s after the pick.
        scene.Host.Touches.Tap(scene.ScreenOf(entry.SelectionPanel.Transform.GetChild(0).SceneObject));
        scene.Host.RunFrames(2);
        scene.RunSeconds(0.13);
        SwipeAcross(scene);
        var turnableWhileFalling = false;
        var landed = scene.Now + 3;
        scene.Host.RunUntil(() =>
        {
            // The stop condition doubles as a probe: the |= keeps a single bad frame on record
            // until the final assert.
            turnableWhileFalling |= scene.Controller.FallingBalls.Count > 0 && !scene.Gui.RotateRightIsDisabled();
            return scene.Now >= landed;
        });

        Assert.False(turnableWhileFalling);
        Assert.False(scene.Saw(GameEvent.BALL_SELECTOR_CANCELED));
        Assert.Equal(1, scene.Moves);
        AssertPoolHoldsEachObjectOnce(scene);
    }

    [Theory]
    [InlineData(0.27)]
    [InlineData(0.0)]
    public void Two_swipes_close_the_panel_once(double apart)
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        OpenedPanel(scene);
        SwipeAcross(scene);
        // With apart at 0 the wait is over at once, leaving little more than the frames Swipe
        // itself runs between the two swipes.
        scene.RunSeconds(apart);
        SwipeAcross(scene);
        scene.RunSeconds(1);

        Assert.Single(scene.Events, e => e.Code == GameEvent.BALL_SELECTOR_CANCELED);
        AssertPoolHoldsEachObjectOnce(scene);
    }
}
