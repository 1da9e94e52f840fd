/*
 * Builds two objects that stand in the world rather than on the canvas, and returns their roots so
 * the caller can switch them on and off. AnimatedBackground hands its discs back inactive, all of
 * them playing the one shared Drift clip at different speeds. MenuBackground pairs a collider with
 * a button and leaves it active.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The menus' world-space parts: the menu-background button and the drifting backdrop.</summary>
static class InterfaceWorld
{
    const int BACKDROP_ORDER = -20;

    /// <summary>
    /// The keys are offsets that begin and end at the same values, so the loop closes without a
    /// jump and one clip serves discs at different places. X peaks at 6 s but Y at 4 s, which bends
    /// the path instead of running it along a straight line.
    /// </summary>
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
            Shape = SpriteShape.Circle,
            Size = new Vector2(size),
            Color = new Rgba(1f, 1f, 1f, 0.022f),
            SortingOrder = BACKDROP_ORDER,
        });
        // The offset keeps the discs out of step: speeds of 1.5, 1.15 and 0.8 turn the 12 s clip
        // into loops of 8, about 10.4 and 15 s.
        var animator = disc.AddComponent(new Animator { Speed = 0.8f + speedOffset });
        animator.AddState("drift", Drift).SetBool("drift", true);
    }

    /// <summary>Invisible and as large as any view; while enabled it swallows taps meant for the level.</summary>
    public static SceneObject MenuBackground(Scene scene, SceneObject eventSystem)
    {
        var background = scene.CreateObject(Constants.PWGO_BACKGROUND, new Vector3(0f, 0f, -6f));
        // Centred on the origin, the box reaches 20 units each way. No renderer is added, so the
        // collider is all there is to hit.
        background.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 40f) });
        background.AddComponent(new QlnButton { uid = Constants.PWGO_BACKGROUND, eventSystem = eventSystem, focusable = false });
        return background;
    }
}
