using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>A level played by taps on the tunnel entry, its panel balls and the cancel button.</summary>
public sealed class BallDropScenarioTests
{
    [Fact]
    public void A_picked_ball_spawns_half_a_second_after_the_tap_and_counts_one_move()
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight());
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        scene.Tap(entry.IndicatorButton);
        Assert.True(entry.SelectionPanel.ActiveSelf);
        Assert.Contains(MainSoundPlayer.SHOW_SELECTOR_PANEL, scene.Sound.Played);
        scene.RunSeconds(1.6);

        var picked = entry.SelectionPanel.Transform.GetChild(1).SceneObject;
        scene.Host.Touches.Tap(scene.ScreenOf(picked));
        scene.Host.RunFrames(2);
        var tappedAt = scene.Now;
        Assert.Equal(0, scene.Moves);
        Assert.Equal(2, scene.Palette.BallCount());
        Assert.True(scene.Host.RunUntil(() => scene.Moves == 1));

        Assert.InRange(scene.Now - tappedAt, 0.49, 0.52);
        var palette = scene.Palette.Balls();
        Assert.Equal([FancyColorCodes.BLUE], palette.Select(b => b.code));
        Assert.False(entry.SelectionPanel.ActiveSelf);
        scene.RunSeconds(0.3);
        Assert.Equal(1, scene.Gui.MoveCountShown);
    }
}
