namespace Tintfall.Game.Content;

/// <summary>
/// The sizes every level shares. The view at orthographic size 5 is 5.6 units wide in portrait, and a
/// level must fit it in all four orientations, so the maze is at most ten half-unit cells each way.
/// A tunnel is one cell wide: 0.5 leaves a ball of 0.36 about 7 cm on each side, comfortably more than
/// the 2 cm it needs not to rub the walls.
/// </summary>
public static class LevelGeometry
{
    public const float CellSize = 0.5f;
    public const int MaxCells = 10;
    public const float BallDiameter = 0.36f;
    public const float BallRadius = BallDiameter / 2f;
    /// <summary>How far the pit lies outside the maze: above the height a spawned ball's kick lifts it.</summary>
    public const float PitMargin = 1.0f;
    public const float PitDepth = 1.0f;

    /// <summary>Half the width of the portrait view at orthographic size 5.</summary>
    public const float ViewHalfWidth = 5f * 9f / 16f;
    /// <summary>The band a level may use: the rotate buttons sit at y = -4 below it, the interface above it.</summary>
    public const float PlayAreaBottom = -3.5f;
    public const float PlayAreaTop = 3.6f;
    /// <summary>How far an entry's indicator reaches beyond the maze's edge.</summary>
    public const float IndicatorReach = 0.35f;
}
