using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Interface;

/// <summary>
/// The gameplay interface's world buttons in a level scene: the two rotate buttons waiting off-screen
/// at the bottom and the panel's cancel button; their handler and slide go on the interface's object
/// beside its <see cref="GuiController"/>. The move counter is part of the interface canvas.
/// </summary>
public static class GameplayButtonsBuilder
{
    public const float BUTTON_SIZE = 1.1f;
    const int BUTTON_ORDER = 30;
    static readonly Vector3 CANCEL_POS = new(0f, -4f, -3.5f);
    static readonly Rgba ButtonFace = Rgba.FromHex("#3A4157");
    static readonly Rgba CancelFace = Rgba.FromHex("#E4572E");

    public static QuillonHandler Build(Scene scene, SceneObject gui, SceneObject eventSystem)
    {
        var left = RotateButton(scene, eventSystem, Constants.ROTATE_LEFT, RotateButtonsAnimations.LEFT_HIDDEN_POS, pointsLeft: true);
        var right = RotateButton(scene, eventSystem, Constants.ROTATE_RIGHT, RotateButtonsAnimations.RIGHT_HIDDEN_POS, pointsLeft: false);
        var cancel = CancelButton(scene, eventSystem);
        gui.AddComponent(new RotateButtonsAnimations { leftBtn = left, rightBtn = right });
        return gui.AddComponent(new QuillonHandler { rotateLeftBtn = left, rotateRightBtn = right, cancelSelectorBtn = cancel });
    }

    static SceneObject RotateButton(Scene scene, SceneObject eventSystem, string uid, Vector3 at, bool pointsLeft)
    {
        var button = Button(scene, eventSystem, uid, at, ButtonFace);
        button.CreateChild("Turn Ring", new Vector3(0f, 0f, -0.01f)).AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new(0.58f, 0.58f),
            Thickness = 0.07f,
            Color = Rgba.White,
            SortingOrder = BUTTON_ORDER + 1,
        });
        var head = button.CreateChild("Turn Arrow", new Vector3(pointsLeft ? 0.06f : -0.06f, 0.29f, -0.02f));
        head.Transform.LocalRotation = pointsLeft ? 90f : -90f;
        head.AddComponent(new SpriteRenderer { Shape = SpriteShape.Triangle, Size = new(0.26f, 0.22f), Color = Rgba.White, SortingOrder = BUTTON_ORDER + 2 });
        button.AddComponent<IconDimming>();
        return button;
    }

    /// <summary>Hidden until an open panel has been up for a moment.</summary>
    static SceneObject CancelButton(Scene scene, SceneObject eventSystem)
    {
        var button = Button(scene, eventSystem, Constants.CANCEL_SELECTOR, CANCEL_POS, CancelFace);
        ReturnArrow(button);
        button.AddComponent<Animator>().AddState(MenuItemAnimations.SHOW, new AnimationClip("cancel show")
            .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.5f, Easing.OutBack), new CurveKey(0.3f, 1f)));
        button.GetComponent<Animator>()!.SetBool(MenuItemAnimations.SHOW, true);
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// A hooked arrow back to the left: "put the balls away". Not a cross, which a negative panel ball
    /// carries, nor any other mark a ball can show.
    /// </summary>
    static void ReturnArrow(SceneObject button)
    {
        void Bar(string name, Vector2 at, Vector2 size, SpriteShape shape, float rotation)
        {
            var part = button.CreateChild(name, new Vector3(at, -0.01f));
            part.Transform.LocalRotation = rotation;
            part.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Color = Rgba.White, SortingOrder = BUTTON_ORDER + 3 });
        }
        Bar("Arrow Shaft", new(0.02f, -0.09f), new(0.34f, 0.09f), SpriteShape.Capsule, 0f);
        Bar("Arrow Riser", new(0.15f, 0.03f), new(0.09f, 0.3f), SpriteShape.Capsule, 0f);
        Bar("Arrow Head", new(-0.17f, -0.09f), new(0.24f, 0.2f), SpriteShape.Triangle, 90f);
    }

    /// <summary>
    /// The bottom row has three places. The cancel button takes the centre unless a level's single
    /// rotate button sits there; then it takes the place of the rotate button the level lacks.
    /// </summary>
    public static Vector3 CancelPosition(RotationButtonState state) => state switch
    {
        RotationButtonState.JUST_LEFT => CANCEL_POS with { X = RotateButtonsAnimations.RIGHT_VISIBLE_POS.X },
        RotationButtonState.JUST_RIGHT => CANCEL_POS with { X = RotateButtonsAnimations.LEFT_VISIBLE_POS.X },
        _ => CANCEL_POS,
    };

    static SceneObject Button(Scene scene, SceneObject eventSystem, string uid, Vector3 at, Rgba face)
    {
        var button = scene.CreateObject(uid, at);
        button.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(BUTTON_SIZE, BUTTON_SIZE), Color = face, SortingOrder = BUTTON_ORDER });
        button.AddComponent(new BoxCollider2D { Size = new(BUTTON_SIZE, BUTTON_SIZE), IsTrigger = true });
        button.AddComponent(new QlnButton { uid = uid, eventSystem = eventSystem });
        return button;
    }
}
