using static Tintfall.Game.LevelFlow.Constants;

namespace Tintfall.Game.LevelFlow;

/// <summary>The pure rules between level angles and orientations, and where a quarter turn stops.</summary>
public sealed class LevelPropertiesProcessor
{
    /// <summary>Whole degrees to orientation; anything but 0, 90, 180 and 270 reads as S.</summary>
    public static LevelOrientation GetLevelOrientationFromRotation(int rotation) => rotation switch
    {
        0 => LevelOrientation.N,
        90 => LevelOrientation.W,
        270 => LevelOrientation.E,
        _ => LevelOrientation.S,
    };

    /// <summary>The angle, in [0, 360), where a quarter turn from <paramref name="orientation"/> ends; 0 for no direction.</summary>
    public static float GetStopAngle(int direction, LevelOrientation orientation) => (direction, orientation) switch
    {
        (DIRECTION_LEFT, LevelOrientation.N) => 90f,
        (DIRECTION_LEFT, LevelOrientation.E) => 0f,
        (DIRECTION_LEFT, LevelOrientation.W) => 180f,
        (DIRECTION_LEFT, LevelOrientation.S) => 270f,
        (DIRECTION_RIGHT, LevelOrientation.N) => 270f,
        (DIRECTION_RIGHT, LevelOrientation.E) => 180f,
        (DIRECTION_RIGHT, LevelOrientation.W) => 0f,
        (DIRECTION_RIGHT, LevelOrientation.S) => 90f,
        _ => 0f,
    };

    /// <summary>
    /// Whether a turn in progress has reached its stop. The angle read back lies in [0, 360), so the two
    /// turns that cross 0 (right from W, left from E) wait for the angle to wrap instead of comparing
    /// with the stop angle. <paramref name="currentOrientation"/> is the orientation before the turn.
    /// </summary>
    public static bool RotationDone(int direction, float currentAngle, float stopAngle, LevelOrientation currentOrientation)
    {
        switch (direction)
        {
            case DIRECTION_RIGHT:
                if (currentOrientation == LevelOrientation.W) return currentAngle >= 270f;
                var wrapped = currentAngle < 0f ? currentAngle + 360f : currentAngle;
                return wrapped <= stopAngle;
            case DIRECTION_LEFT:
                if (currentOrientation == LevelOrientation.E) return currentAngle <= 270f;
                return currentAngle >= stopAngle;
            default:
                return false;
        }
    }
}
