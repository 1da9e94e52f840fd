using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The interface's world-space parts: the rotate, cancel and menu-background buttons and the drifting backdrop.</summary>
static class InterfaceWorld
{
    const int BACKDROP_ORDER = -20;
    const int BUTTON_ORDER = 20;
    static readonly Vector2 RoundButton = new(1.1f);
    static readonly Rgba Ink = Rgba.FromHex("#272C3B");

    static readonly AnimationClip Drift = new AnimationClip("drift", loop: true)
        .Animate(AnimatedProperty.OffsetX, new CurveKey(0f, 0f, Easing.InOutQuad), new CurveKey(6f, 0.6f, Easing.InOutQuad), new CurveKey(12f, 0f))
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InOutQuad), new CurveKey(4f, -0.5f, Easing.InOutQuad), new CurveKey(12f, 0f))
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(6f, 1.12f, Easing.InOutQuad), new CurveKey(12f, 1f));

    /// <summary>Soft discs drifting slowly behind the level; switched on half a second into the scene.</summary>
    public static SceneObject AnimatedBackground(Scene scene)
    {
        var background = scene.CreateObject("Animated Background", new Vector3(0f, 0f, 5f));
        Disc(scene, background.Transform, new Vector2(-2.2f, 3.4f), 4.2f, 0.7f);
        Disc(scene, background.Transform, new Vector2(2.4f, -0.6f), 5.2f, 0.35f);
        Disc(scene, background.Transform, new Vector2(-1.6f, -4.2f), 3.6f, 0f);
        background.SetActive(false);
        return background;
    }

    static void Disc(Scene scene, Transform parent, Vector2 position, float size, float speedOffset)
    {
        var disc = scene.CreateObject("Disc", new Vector3(position, 0f), parent);
        disc.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Circle, Size = new Vector2(size), Color = new Rgba(1f, 1f, 1f, 0.022f), SortingOrder = BACKDROP_ORDER,
        });
        var animator = disc.AddComponent(new Animator { Speed = 0.8f + speedOffset });
        animator.AddState("drift", Drift).SetBool("drift", true);
    }

    public static void Buttons(Scene scene, QuillonHandler quillon, RotateButtonsAnimations animations, SceneObject? eventSystem)
    {
        quillon.rotateLeftBtn = RotateButton(scene, Constants.ROTATE_LEFT, RotateButtonsAnimations.LEFT_HIDDEN_POS, 180f, eventSystem);
        quillon.rotateRightBtn = RotateButton(scene, Constants.ROTATE_RIGHT, RotateButtonsAnimations.RIGHT_HIDDEN_POS, 0f, eventSystem);
        animations.leftBtn = quillon.rotateLeftBtn;
        animations.rightBtn = quillon.rotateRightBtn;
        quillon.cancelSelectorBtn = CancelButton(scene, eventSystem);
        quillon.pauseWinGoverBg = MenuBackground(scene, eventSystem);
    }

    static SceneObject RotateButton(Scene scene, string uid, Vector3 position, float arrowAngle, SceneObject? eventSystem)
    {
        var button = scene.CreateObject(uid, position);
        button.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = RoundButton, Color = new Rgba(1f, 1f, 1f, 0.9f), SortingOrder = BUTTON_ORDER });
        var arrow = scene.CreateObject("Arrow", new Vector3(0f, 0f, -0.01f), button.Transform);
        arrow.Transform.LocalRotation = arrowAngle;
        arrow.AddComponent(new SpriteRenderer { Shape = SpriteShape.Arrow, Size = new Vector2(0.6f, 0.46f), Color = Ink, SortingOrder = BUTTON_ORDER + 1 });
        button.AddComponent(new BoxCollider2D { Size = RoundButton });
        button.AddComponent<QlnButtonScaleAnimation>();
        button.AddComponent(new QlnButton { uid = uid, eventSystem = eventSystem });
        return button;
    }

    static SceneObject CancelButton(Scene scene, SceneObject? eventSystem)
    {
        var button = scene.CreateObject("Cancel Selector", new Vector3(0f, -4.3f, -3f));
        button.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new Vector2(0.9f), Color = new Rgba(1f, 1f, 1f, 0.9f), SortingOrder = BUTTON_ORDER });
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = scene.CreateObject("Cross", new Vector3(0f, 0f, -0.01f), button.Transform);
            bar.Transform.LocalRotation = angle;
            bar.AddComponent(new SpriteRenderer { Shape = SpriteShape.Capsule, Size = new Vector2(0.5f, 0.1f), Color = Ink, SortingOrder = BUTTON_ORDER + 1 });
        }
        button.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f) });
        button.AddComponent(new QlnButton { uid = Constants.CANCEL_SELECTOR, eventSystem = eventSystem });
        button.SetActive(false);
        return button;
    }

    /// <summary>Invisible and as large as any view; while enabled it swallows taps meant for the level.</summary>
    static SceneObject MenuBackground(Scene scene, SceneObject? eventSystem)
    {
        var background = scene.CreateObject(Constants.PWGO_BACKGROUND, new Vector3(0f, 0f, -6f));
        background.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 40f) });
        background.AddComponent(new QlnButton { uid = Constants.PWGO_BACKGROUND, eventSystem = eventSystem });
        return background;
    }
}
