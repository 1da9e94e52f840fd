using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes;

/// <summary>A scene that shows the engine at work while the game itself is being built.</summary>
public static class DemoSceneBuilder
{
    public const string SceneName = "Demo";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera", new Vector3(0, 0, -10));
        camera.AddComponent<Camera>();
        var ball = scene.CreateObject("Ball");
        ball.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(0.6f, 0.6f), Color = Rgba.FromHex("#E8504A") });
        var canvas = scene.CreateObject("Canvas").AddComponent<UICanvas>();
        var label = canvas.SceneObject.CreateChild("Title").AddComponent(new UILabel { Text = "Tintfall", FontSize = 64, Size = new(500, 80), Anchor = new(0.5f, 0.9f) });
        _ = label;
    }
}
