using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Input;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// A ball of the selection panel as its pool clones it: a button showing its colour, with the box it
/// is tapped in and, as its first child, the cross that marks a negative colour. Its touch box is a
/// trigger on the trigger layer, which falling balls pass without a sound.
/// </summary>
public static class PanelBallTemplate
{
    public const string NAME = "GUIBall";
    const float SIZE = 0.42f;

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var ball = new SceneObject(NAME) { Layer = LevelLayers.Triggers };
        ball.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(SIZE, SIZE), SortingOrder = 30 });
        var xMark = ball.CreateChild(BallSpawner.X_MARK_NAME);
        xMark.AddComponent(new SpriteRenderer { Shape = SpriteShape.Ring, Size = new(SIZE / 2f, SIZE / 2f), SortingOrder = 31, Color = Rgba.White });
        xMark.SetActive(false);
        ball.AddComponent<BallColor>();
        ball.AddComponent<QlnButton>();
        ball.AddComponent<Animator>();
        ball.AddComponent<SingleGUIBallAnimations>();
        ball.AddComponent(new BoxCollider2D { Size = new(SIZE, SIZE), IsTrigger = true });
        return ball;
    }
}
