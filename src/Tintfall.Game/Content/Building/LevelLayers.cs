namespace Tintfall.Game.Content.Building;

/// <summary>
/// The collision layers of a level. Balls meet the maze's solid parts and its trigger areas but never
/// one another: several balls may rest at one tunnel end, drawn one in front of the other.
/// </summary>
public static class LevelLayers
{
    public const int Maze = 8;
    public const int Triggers = 9;
    public const int Balls = 10;
}
