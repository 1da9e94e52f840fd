using System.Numerics;

namespace Tintfall.Game.Mechanics;

/// <summary>What lies around a point of a level's maze, in the level's own coordinates.</summary>
public interface IMazeLayout
{
    /// <summary>Whether the cell next to the one holding <paramref name="levelPoint"/>, towards <paramref name="direction"/> (a unit grid axis), is tunnel a ball can roll into.</summary>
    bool OpensTowards(Vector2 levelPoint, Vector2 direction);

    /// <summary>The centre of the cell that holds <paramref name="levelPoint"/>.</summary>
    Vector2 CellCentre(Vector2 levelPoint);
}
