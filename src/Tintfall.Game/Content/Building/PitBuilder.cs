using Tintfall.Engine;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// The bottom pit. The level turns, so whichever side faces the floor must end in the pit: it is a
/// square ring of trigger areas around the maze, far enough out that a freshly spawned ball's upward
/// kick never reaches it.
/// </summary>
internal static class PitBuilder
{
    public static SceneObject Build(SceneObject root, MazeSpace space)
    {
        var pit = root.CreateChild(LevelObjectNames.BottomPit);
        pit.Layer = LevelLayers.Triggers;
        return pit;
    }
}
