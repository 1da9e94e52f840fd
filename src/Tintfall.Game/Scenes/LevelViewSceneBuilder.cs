using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Scenes;

/// <summary>
/// A level on its own, standing still: the camera, the level instance at its resting place, turned to
/// the orientation asked for. Used to look at a level file before it can be played.
/// </summary>
public static class LevelViewSceneBuilder
{
    public const string SceneName = "Level View";

    public static Action<Scene> For(LevelTemplate level, LevelOrientation? orientation) => scene => Build(scene, level, orientation);

    static void Build(Scene scene, LevelTemplate level, LevelOrientation? orientation)
    {
        LevelLayers.Configure(scene.Physics.Layers);
        var camera = scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { BackgroundColor = MazeColours.Background });
        var position = level.Definition.Settings.Position;
        var shown = orientation ?? level.Definition.StartOrientation;
        var instance = scene.Instantiate(level.Template, new Vector3(position, 0f), OrientationAngles.Of(shown));
        foreach (var entry in instance.GetComponentsInChildren<TunnelEntrySpec>(includeInactive: true))
            MazePainter.ShowUsable(entry.SceneObject, entry.enabledOnOrientation == shown);
    }
}
