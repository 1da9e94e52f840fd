using Tintfall.Engine.Physics;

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

    /// <summary>Sets the layer matrix of a level scene; the maze's own parts never need to meet each other.</summary>
    public static void Configure(LayerMatrix layers)
    {
        layers.SetCollision(Balls, Balls, false);
        layers.SetCollision(Maze, Maze, false);
        layers.SetCollision(Maze, Triggers, false);
        layers.SetCollision(Triggers, Triggers, false);
    }
}
