using System.Numerics;
using Tintfall.Engine.Input;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Input;

/// <summary>Taps asked for by keys become one-frame taps one after another; none is lost to the frame an earlier one comes up.</summary>
public class TapQueueTests
{
    static readonly Vector2 A = new(100, 200), B = new(300, 400), C = new(50, 60);

    /// <summary>Asks for the taps given for each frame before that frame runs and records the tap finger's touches.</summary>
    static List<(int Frame, Touch Touch)> Play(EngineFixture f, Vector2[][] tapsByFrame, int frames)
    {
        var seen = new List<(int, Touch)>();
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame < tapsByFrame.Length)
                foreach (var at in tapsByFrame[frame]) f.Host.Runtime.Input.Tap(at);
            f.Host.RunFrames(1);
            foreach (var touch in f.Host.Runtime.Input.Touches)
                if (touch.FingerId == TouchInput.KeyFinger) seen.Add((frame, touch));
        }
        return seen;
    }

    public static TheoryData<Vector2[][], Vector2[]> Cases => new()
    {
        { [[A], [B]], [A, B] },             // the second asked for on the frame the first comes up
        { [[A, B]], [A, B] },               // both in one frame
        { [[A], [B], [C], [A]], [A, B, C, A] },
        { [[A], [], [B]], [A, B] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_tap_asked_for_goes_down_and_up_in_its_turn(Vector2[][] tapsByFrame, Vector2[] expectedDowns)
    {
        using var f = new EngineFixture();
        var seen = Play(f, tapsByFrame, frames: 12);

        Assert.Equal(expectedDowns, seen.Where(s => s.Touch.Phase == TouchPhase.Began).Select(s => s.Touch.Position));
        for (var i = 0; i < seen.Count; i++)
        {
            // Down, up, down, up: the finger is never down twice, comes up where it went down, one change a frame.
            Assert.Equal(i % 2 == 0 ? TouchPhase.Began : TouchPhase.Ended, seen[i].Touch.Phase);
            if (i % 2 == 1) Assert.Equal(seen[i - 1].Touch.Position, seen[i].Touch.Position);
            if (i > 0) Assert.True(seen[i].Frame > seen[i - 1].Frame);
        }
    }
}
