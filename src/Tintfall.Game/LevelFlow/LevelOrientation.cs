namespace Tintfall.Game.LevelFlow;

/// <summary>Where the top of the unrotated level points; also a ball's falling direction.</summary>
public enum LevelOrientation
{
    N = 0,
    E = 1,
    W = 2,
    S = 3,
}
