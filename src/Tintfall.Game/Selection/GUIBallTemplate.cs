using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Input;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Selection;

/// <summary>
/// The panel ball as the panel-ball pool clones it: a coloured disc that is a button, with the cross
/// of a negative colour as its first child. Its touch area starts off: the panel switches it on once
/// the ball has popped in.
/// </summary>
public static class GUIBallTemplate
{
    public const string NAME = "GUIBall";
    public const float DIAMETER = 0.62f;
    /// <summary>A little larger than the disc, so a finger just off its edge still picks it.</summary>
    public const float TOUCH_SIZE = 0.78f;

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var ball = new SceneObject(NAME);
        var xMark = ball.CreateChild(BallSpawner.X_MARK_NAME, new Vector3(0f, 0f, -0.01f));
        Cross(xMark);
        xMark.SetActive(false);
        ball.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(DIAMETER, DIAMETER), SortingOrder = SelectionLooks.PanelBallOrder });
        var colour = ball.AddComponent<BallColor>();
        var glyph = GlyphMark.AddTo(ball, new Vector3(0f, 0f, -0.02f), size: DIAMETER * 0.5f, order: SelectionLooks.XMarkOrder);
        glyph.ball = colour;
        glyph.replaces = xMark;
        ball.AddComponent(new BoxCollider2D { Size = new(TOUCH_SIZE, TOUCH_SIZE), IsTrigger = true, Enabled = false });
        ball.AddComponent<QlnButton>();
        ball.AddComponent<Animator>()
            .AddState(SingleGUIBallAnimations.SHOW_GUI_BALL, SelectionLooks.ShowGuiBall)
            .AddState(SingleGUIBallAnimations.HIDE_GUI_BALL, SelectionLooks.HideGuiBall);
        ball.AddComponent<SingleGUIBallAnimations>();
        return ball;
    }

    /// <summary>Two crossed bars: the colour is taken away, not added.</summary>
    static void Cross(SceneObject xMark)
    {
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = xMark.CreateChild("Bar");
            bar.Transform.LocalRotation = angle;
            bar.AddComponent(new SpriteRenderer
            {
                Shape = SpriteShape.Capsule,
                Size = new(DIAMETER * 0.62f, 0.07f),
                Color = Rgba.White,
                SortingOrder = SelectionLooks.XMarkOrder,
            });
        }
    }
}
