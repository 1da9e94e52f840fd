using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.Tests.BallSelection;

namespace Tintfall.Game.Tests.Input;

/// <summary>Keys become taps one after another; none is lost to the frame an earlier tap is released on.</summary>
public sealed class KeyTapperTests
{
    /// <summary>Presses the keys given for each frame, one frame after another, and records every key touch.</summary>
    static List<(int Frame, Touch Touch)> Play(Scene scene, KeyTapper tapper, string[][] pressesByFrame, int frames)
    {
        var seen = new List<(int, Touch)>();
        var touches = new List<Touch>();
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame < pressesByFrame.Length)
                foreach (var key in pressesByFrame[frame]) tapper.Press(key);
            touches.Clear();
            tapper.Poll(scene, touches);
            seen.AddRange(touches.Select(t => (frame, t)));
        }
        return seen;
    }

    public static TheoryData<string[][], int> Presses => new()
    {
        { [["1"], ["2"]], 2 },          // the second key goes down on the frame the first comes up
        { [["1", "2"]], 2 },            // both keys in one frame
        { [["1"], ["2"], ["1"], ["2"]], 4 },
        { [["Esc"], ["1"]], 1 },        // no cancel button shown: Escape taps nothing and holds nothing up
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_press_whose_button_is_shown_becomes_one_tap_in_order(string[][] pressesByFrame, int taps)
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\", \"GREEN\""));
        scene.RunUntilLevelTime(3.3);
        var tapper = new KeyTapper(fingerId: 1);

        var seen = Play(scene.Scene, tapper, pressesByFrame, frames: 12);

        Assert.Equal(taps, seen.Count(s => s.Touch.Phase == TouchPhase.Began));
        Assert.Equal(taps, seen.Count(s => s.Touch.Phase == TouchPhase.Ended));
        for (var i = 0; i < seen.Count; i++)
        {
            // Down, up, down, up: a finger is never down twice, and it comes up where it went down.
            Assert.Equal(i % 2 == 0 ? TouchPhase.Began : TouchPhase.Ended, seen[i].Touch.Phase);
            if (i % 2 == 1) Assert.Equal(seen[i - 1].Touch.Position, seen[i].Touch.Position);
            if (i > 0) Assert.True(seen[i].Frame > seen[i - 1].Frame);
        }
        Assert.Equal(0, tapper.Waiting);
    }

    [Fact]
    public void Keys_pressed_on_each_other_s_release_frames_land_on_the_entries_they_name()
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\", \"GREEN\""));
        scene.RunUntilLevelTime(3.3);
        Assert.True(KeyboardTaps.TryFindNumbered(scene.Scene, 1, out var leftEntry));
        Assert.True(KeyboardTaps.TryFindNumbered(scene.Scene, 2, out var rightEntry));
        var tapper = new KeyTapper(fingerId: 1);

        var downs = Play(scene.Scene, tapper, [["Esc"], ["1"], ["2"]], frames: 6)
            .Where(s => s.Touch.Phase == TouchPhase.Began).Select(s => s.Touch.Position).ToList();

        Assert.Equal(new List<Vector2> { leftEntry, rightEntry }, downs);
    }

    [Fact]
    public void Only_the_keys_that_tap_are_accepted()
    {
        var tapper = new KeyTapper(fingerId: 1);
        Assert.Throws<ArgumentException>(() => tapper.Press("7"));
        Assert.Throws<ArgumentException>(() => tapper.Press(""));
    }
}
