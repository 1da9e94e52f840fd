/*
 * Checks the selection panel at two levels. The first tests call the layout, removal and
 * keep-on-screen calculations directly with plain numbers. The others open panels by taps in a
 * SelectionScene, mostly with the Wide level, whose entry 1 is so near the right edge that its
 * panel has to shift. In those, the usual course is to run to 3.3 s, tap the indicator and wait
 * 1.6 s before picking or cancelling, so that the panel has grown in.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>The panel's layout and grow-in, on their own and in a level opened by taps.</summary>
public sealed class SelectionPanelTests
{
    static readonly ScriptableObj.FancyColor Red = ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED);
    static readonly ScriptableObj.FancyColor Blue = ScriptableObj.FancyColor.ForCode(FancyColorCodes.BLUE);
    static readonly ScriptableObj.FancyColor NegRed = ScriptableObj.FancyColor.ForCode(FancyColorCodes.NEGATIVE_RED);

    /// <summary>
    /// Neighbours stand 0.8 apart times the scale, centred on 0: two balls at scale 0.5 are 0.4
    /// apart, hence -0.2 and 0.2. An empty list gives an empty row.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, new[] { 0f })]
    [InlineData(3, 1f, new[] { -0.8f, 0f, 0.8f })]
    [InlineData(2, 0.5f, new[] { -0.2f, 0.2f })]
    [InlineData(0, 1f, new float[0])]
    public void Balls_are_laid_out_in_a_centred_row(int count, float scale, float[] expected)
    {
        var xs = new BallGUIProcessor(0.2f).GetBallGUIXPos(Enumerable.Repeat(Red, count).ToArray(), scale);
        Assert.Equal(expected.Length, xs.Length);
        for (var i = 0; i < xs.Length; i++) Assert.Equal(expected[i], xs[i], 5);
    }

    [Fact]
    public void A_pick_removes_the_first_entry_of_its_code_and_negatives_are_their_own_code()
    {
        var processor = new BallGUIProcessor(0.2f);
        ScriptableObj.FancyColor[] list = [Blue, NegRed, Red, Red];
        // The plain red at 2 is found and not the NEGATIVE_RED before it, and of the two reds the
        // earlier one wins.
        Assert.Equal(2, BallGUIProcessor.GetIndexToRemove(Red, list));
        Assert.Equal(1, BallGUIProcessor.GetIndexToRemove(NegRed, list));
        // A colour that is not in the list gives -1, which callers must not use as an index.
        Assert.Equal(-1, BallGUIProcessor.GetIndexToRemove(ScriptableObj.FancyColor.ForCode(FancyColorCodes.GREEN), list));
    }

    /// <summary>
    /// The panel moves only as far as the edge at 2.5 demands. Four balls are 3.06 wide, so at
    /// world x 2 the right end would be at 2 + 1.53 = 3.53, and the shift is -1.03. One ball at
    /// world x 1 ends at 1.42 and keeps its local x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5, 0f)]
    [InlineData(0f, 2f, 4, -1.03f)]
    [InlineData(0f, -2f, 4, 1.03f)]
    [InlineData(0.5f, 1f, 1, 0.5f)]
    public void The_panel_is_kept_on_screen(float localX, float worldX, int balls, float expected)
    {
        var width = balls * SelectionPanelAnimations.CELL - SelectionPanelAnimations.Padding(balls);
        Assert.Equal(expected, SelectionPanelAnimations.KeptOnScreen(localX, worldX, width), 2);
    }

    /// <summary>
    /// Four balls end flush with the right edge: 2.25 - 1.28 = 0.97, plus half the width of 3.06,
    /// is 2.5. Two balls, 1.58 wide, do the same from 1.71. The five-ball panel sits at the middle
    /// of the screen instead.
    /// </summary>
    [Theory]
    [InlineData("\"BLUE\", \"RED\", \"GREEN\", \"YELLOW\"", 2.25f - 1.28f)]
    [InlineData("\"BLUE\", \"RED\", \"GREEN\", \"YELLOW\", \"NEGATIVE_RED\"", 0f)]
    [InlineData("\"BLUE\", \"RED\"", 2.25f - 0.54f)]
    public void An_opened_panel_ends_on_screen_with_its_balls_popped_in_one_by_one(string balls, float panelX)
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide(balls));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        var panel = entry.SelectionPanel;
        var guiBalls = entry.GetComponent<GUIBalls>()!.Balls;
        var shownAt = new double[guiBalls.Count];
        scene.Host.RunUntil(() =>
        {
            // A time of 0 means not seen yet, which works because the clock is past 3.3 s by now.
            // Each ball keeps the time at which it was first found active; one that never shows
            // stays at 0 and fails the gap check.
            for (var i = 0; i < guiBalls.Count; i++)
                if (shownAt[i] == 0 && guiBalls[i].ActiveSelf) shownAt[i] = scene.Now;
            return shownAt.All(t => t > 0);
        }, 120);
        for (var i = 1; i < shownAt.Length; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 0.03, 0.07);

        Assert.Equal(panelX, panel.Transform.Position.X, 2);
        var n = guiBalls.Count;
        // Cells of 0.84 overlap by 0.1, so n balls have n - 1 overlaps: two balls give 1.68 - 0.1
        // = 1.58.
        Assert.Equal(new Vector2(n * 0.84f - (n - 1) * 0.1f, 0.84f), panel.GetComponent<SpriteRenderer>()!.SlicedSize!.Value);
        Assert.Equal(1f, panel.GetComponent<SpriteRenderer>()!.Color.A);
        foreach (var ball in guiBalls)
        {
            Assert.InRange(ball.Transform.Position.X, -2.5f, 2.5f);
            // The ball's first child must be active on negative colours and inactive on plain
            // ones.
            Assert.Equal(ball.GetComponent<Tintfall.Game.Mechanics.BallColor>()!.FancyColor.isNegativeColor, ball.Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_cancel_keeps_the_list_and_the_next_opening_lays_out_the_same_balls()
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"NEGATIVE_RED\", \"RED\""));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        scene.RunSeconds(1.6);
        scene.Tap(scene.Buttons.cancelSelectorBtn!);
        scene.RunSeconds(0.6);
        Assert.Equal([FancyColorCodes.BLUE, FancyColorCodes.NEGATIVE_RED, FancyColorCodes.RED], scene.Palette.Balls().Select(b => b.code));

        // The codes are read right after the tap, with no wait for the grow-in: the balls must
        // have their colours as soon as the panel opens.
        scene.Tap(entry.IndicatorButton);
        var codes = entry.GetComponent<GUIBalls>()!.Balls.Select(b => b.GetComponent<Tintfall.Game.Mechanics.BallColor>()!.FancyColor.code);
        Assert.Equal([FancyColorCodes.BLUE, FancyColorCodes.NEGATIVE_RED, FancyColorCodes.RED], codes);
    }

    [Fact]
    public void One_entry_s_panel_dims_the_other_entry_and_its_balls_answer_only_to_it()
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\""));
        var right = scene.Entry('1');
        var left = scene.Entry('2');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(right.IndicatorButton);
        Assert.True(left.IndicatorButton.GetComponent<Tintfall.Game.Input.QlnButton>()!.Disabled);
        // Entry 2 is dimmed but still gets a real touch, which shows that the disabled state
        // blocks the tap and does not merely change the look.
        scene.Tap(left.IndicatorButton);
        Assert.False(left.SelectionPanel.ActiveSelf);

        scene.RunSeconds(1.6);
        scene.Tap(right.SelectionPanel.Transform.GetChild(0).SceneObject);
        Assert.True(scene.Host.RunUntil(() => scene.Moves == 1));
        // Both spawners are checked, since a pick heard by both entries could still leave a ball
        // in the right one.
        Assert.Single(right.Transform.Find("Ball Spawner")!.SceneObject.GetComponent<Tintfall.Game.Mechanics.BallSpawner>()!.Balls);
        Assert.Empty(left.Transform.Find("Ball Spawner")!.SceneObject.GetComponent<Tintfall.Game.Mechanics.BallSpawner>()!.Balls);
    }

    [Fact]
    public void The_picked_ball_slides_to_its_tunnel_while_the_others_shrink_away()
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\", \"GREEN\", \"YELLOW\""));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        scene.RunSeconds(1.6);
        // Copied before the pick, so the test keeps hold of all four balls whatever happens to the
        // entry's list afterwards.
        var balls = entry.GetComponent<GUIBalls>()!.Balls.ToArray();
        var picked = balls[0];
        var startX = picked.Transform.Position.X;
        scene.Tap(picked);
        // The pick moves the ball from the panel to the entry itself, so it no longer depends on
        // the panel that is closing.
        Assert.Equal(entry.SceneObject, picked.Transform.Parent!.SceneObject);
        scene.RunSeconds(0.15);
        // The ball holds its place at first: after 0.15 s its x is unchanged, and 0.28 s later it
        // has reached 2.25, the x of entry 1.
        Assert.Equal(startX, picked.Transform.Position.X, 3);
        scene.RunSeconds(0.28);
        Assert.Equal(2.25f, picked.Transform.Position.X, 1);
        foreach (var other in balls.Skip(1))
            Assert.Equal(SingleGUIBallAnimations.HIDE_GUI_BALL, other.GetComponent<Tintfall.Engine.Animation.Animator>()!.CurrentState);
    }
}
