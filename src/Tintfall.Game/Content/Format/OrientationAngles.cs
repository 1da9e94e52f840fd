using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

public static class OrientationAngles
{
    /// <summary>The level's rotation, counter-clockwise degrees, at which it faces this orientation.</summary>
    public static float Of(LevelOrientation orientation) => orientation switch
    {
        LevelOrientation.W => 90f,
        LevelOrientation.S => 180f,
        LevelOrientation.E => 270f,
        _ => 0f,
    };
}
