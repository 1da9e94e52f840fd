namespace Tintfall.Game.LevelFlow;

/// <summary>
/// The screen direction the top of the unrotated level points to: N at 0 degrees, E at 270, W at 90,
/// S at 180 (counter-clockwise). Also a ball's falling direction and the orientation a gadget works in.
/// </summary>
public enum LevelOrientation
{
    N = 0,
    E = 1,
    W = 2,
    S = 3,
}
