/*
 * Pins down the angle arithmetic of a level's quarter turns with tables of inputs and expected
 * results, without building a scene. The theories cover the orientation read from whole degrees,
 * the angle where a turn stops, and the test that a turn has got there. The last theory feeds
 * GetStopAngle into RotationDone, so a wrong stop angle shows up in it as well.
 */
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.LevelFlow;

public class LevelPropertiesProcessorTests
{
    /// <summary>
    /// Left raises the angle and right lowers it: from N at 0, left ends at 90 (W) and right at 270
    /// (E).
    /// </summary>
    const int LEFT = 1;
    const int RIGHT = -1;

    readonly LevelPropertiesProcessor processor = new();

    /// <summary>
    /// Just the four exact quarter angles map to their own orientation. Other values fall through
    /// to S, even 360 and -90, so an angle has to be wrapped into 0 to 359 before this call.
    /// </summary>
    [Theory]
    [InlineData(0, LevelOrientation.N)]
    [InlineData(90, LevelOrientation.W)]
    [InlineData(180, LevelOrientation.S)]
    [InlineData(270, LevelOrientation.E)]
    [InlineData(89, LevelOrientation.S)]
    [InlineData(45, LevelOrientation.S)]
    [InlineData(360, LevelOrientation.S)]
    [InlineData(-90, LevelOrientation.S)]
    public void Orientation_from_whole_degrees(int rotation, LevelOrientation expected)
    {
        Assert.Equal(expected, LevelPropertiesProcessor.GetLevelOrientationFromRotation(rotation));
    }

    /// <summary>
    /// The stop is the start angle plus 90 times the direction, wrapped below 360: left from E is
    /// 270 + 90 = 360, given as 0, and right from N is 0 - 90, given as 270. A direction other than
    /// 1 or -1 yields 0.
    /// </summary>
    [Theory]
    [InlineData(LEFT, LevelOrientation.N, 90f)]
    [InlineData(LEFT, LevelOrientation.E, 0f)]
    [InlineData(LEFT, LevelOrientation.W, 180f)]
    [InlineData(LEFT, LevelOrientation.S, 270f)]
    [InlineData(RIGHT, LevelOrientation.N, 270f)]
    [InlineData(RIGHT, LevelOrientation.E, 180f)]
    [InlineData(RIGHT, LevelOrientation.W, 0f)]
    [InlineData(RIGHT, LevelOrientation.S, 90f)]
    [InlineData(0, LevelOrientation.N, 0f)]
    [InlineData(2, LevelOrientation.S, 0f)]
    public void Stop_angle_of_a_quarter_turn(int direction, LevelOrientation from, float expected)
    {
        Assert.Equal(expected, LevelPropertiesProcessor.GetStopAngle(direction, from));
    }

    /// <summary>
    /// Negative angles are read as their positive equivalents: -80 is 280, still above the stop of
    /// 270, while -95 is 265 and past it. With a direction of 0 or 2 the turn does not count as
    /// done.
    /// </summary>
    [Theory]
    // Left from N, W and S: done once the angle reaches the stop.
    [InlineData(LEFT, LevelOrientation.N, 89.9f, false)]
    [InlineData(LEFT, LevelOrientation.N, 90f, true)]
    [InlineData(LEFT, LevelOrientation.W, 179f, false)]
    [InlineData(LEFT, LevelOrientation.W, 180.5f, true)]
    [InlineData(LEFT, LevelOrientation.S, 269.9f, false)]
    [InlineData(LEFT, LevelOrientation.S, 271f, true)]
    // Left from E runs 270 -> 360 and waits for the wrap to just over 0.
    [InlineData(LEFT, LevelOrientation.E, 270.01f, false)]
    [InlineData(LEFT, LevelOrientation.E, 359.9f, false)]
    [InlineData(LEFT, LevelOrientation.E, 0.4f, true)]
    [InlineData(LEFT, LevelOrientation.E, 270f, true)]
    // Right from N reads just under 360 at once and is done at or below 270.
    [InlineData(RIGHT, LevelOrientation.N, 359.99f, false)]
    [InlineData(RIGHT, LevelOrientation.N, 270.1f, false)]
    [InlineData(RIGHT, LevelOrientation.N, 270f, true)]
    [InlineData(RIGHT, LevelOrientation.N, 269.5f, true)]
    [InlineData(RIGHT, LevelOrientation.N, -80f, false)]
    [InlineData(RIGHT, LevelOrientation.N, -95f, true)]
    [InlineData(RIGHT, LevelOrientation.E, 181f, false)]
    [InlineData(RIGHT, LevelOrientation.E, 179.5f, true)]
    [InlineData(RIGHT, LevelOrientation.S, 90.5f, false)]
    [InlineData(RIGHT, LevelOrientation.S, 90f, true)]
    // Right from W runs 90 -> 0 and waits for the wrap to just under 360.
    [InlineData(RIGHT, LevelOrientation.W, 0.2f, false)]
    [InlineData(RIGHT, LevelOrientation.W, 0f, false)]
    [InlineData(RIGHT, LevelOrientation.W, 359.8f, true)]
    [InlineData(0, LevelOrientation.N, 90f, false)]
    [InlineData(2, LevelOrientation.N, 90f, false)]
    public void End_of_turn_test(int direction, LevelOrientation from, float angle, bool expected)
    {
        Assert.Equal(expected, LevelPropertiesProcessor.RotationDone(direction, angle, LevelPropertiesProcessor.GetStopAngle(direction, from), from));
    }
}
