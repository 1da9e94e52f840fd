/*
 * Plays the same taps and swipes twice and requires that the second round allocates no managed
 * memory on this thread; the first round warms everything up.
 */
using System.Numerics;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Input;

public class InputAllocationTests
{
    // Buttons without a press animation: a held button's new scale makes the physics rebuild its touch area.
    [Fact]
    public void Taps_and_swipes_allocate_nothing_once_the_scene_runs()
    {
        using var rig = new InputRig();
        rig.AddGui();
        var buttons = Enumerable.Range(0, 6).Select(i => rig.Button(Constants.GUI_BALL_1, new Vector2(-2.5f + i, 1f))).ToList();
        // Room is reserved so that recording clicks never grows the list during the measurement.
        rig.Clicks.Capacity = 256;
        PlanStrokes(rig, buttons);
        rig.Play();
        rig.Clicks.Clear();

        PlanStrokes(rig, buttons);
        // The strokes are planned before the first reading, so the cost of planning them is not
        // counted.
        var frames = rig.Touches.PlannedFrames;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.RunFrames(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Six taps give one click each and the two swipes two each, 10 in all, which proves the
        // measured frames did handle input.
        Assert.Equal(6 + 2 * 2, rig.Clicks.Count);
        Assert.Equal(0, allocated);
    }

    static void PlanStrokes(InputRig rig, List<QlnButton> buttons)
    {
        foreach (var b in buttons) rig.Touches.Tap(rig.ScreenOf(b));
        rig.Touches.Drag(new Vector2(100f, 200f), new Vector2(400f, 200f), 5);
        rig.Touches.Drag(new Vector2(400f, 200f), new Vector2(100f, 200f), 5);
    }
}
