using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Mechanics;

/// <summary>The orientation rules of one ball's fall; holds the orientation the ball falls in.</summary>
public sealed class BallFallProcessor
{
    public readonly LevelOrientation fallingOrientation;

    public BallFallProcessor(LevelOrientation fallingOrientation) => this.fallingOrientation = fallingOrientation;

    /// <summary>The level is turned upside down relative to the fall: the ball would head back where it came from.</summary>
    public bool IsOppositeOrientation(LevelOrientation levelOrientation) => fallingOrientation == GetOpposingOrientation(levelOrientation);

    /// <summary>Both orientations lie on the same axis, so the ball's tunnel runs vertically on screen.</summary>
    public bool IsFallingOrientation(LevelOrientation orientation) => IsVertical(fallingOrientation) == IsVertical(orientation);

    public static LevelOrientation GetOpposingOrientation(LevelOrientation o) => o switch
    {
        LevelOrientation.N => LevelOrientation.S,
        LevelOrientation.S => LevelOrientation.N,
        LevelOrientation.E => LevelOrientation.W,
        _ => LevelOrientation.E,
    };

    static bool IsVertical(LevelOrientation o) => o is LevelOrientation.N or LevelOrientation.S;
}
