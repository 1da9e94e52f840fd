/*
 * Builds a stretched gradient image and lays the paint blots over it as its children. The
 * background object carries the show and hide clips, while each blot has an animator of its own
 * that loops from the moment it is built. The blots come from a fixed table, so adding a row is
 * enough to add one.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>The title screen's backdrop: a dusk gradient with soft blots of paint that drift and breathe.</summary>
public static class TitleBackdrop
{
    /// <summary>
    /// Made once, when the class is first used, and shared by each backdrop built afterwards.
    /// </summary>
    static readonly GeneratedTexture Dusk = MenuArt.VerticalGradient(Rgba.FromHex("#2B2D6E"), Rgba.FromHex("#C8577A"));

    /// <summary>
    /// Drift is the signed offset reached halfway through a Period given in seconds; its sign sets
    /// which way the blot moves first.
    /// </summary>
    readonly record struct Blot(Vector2 Anchor, float Size, Rgba Colour, float Drift, float Period);

    /// <summary>
    /// The periods all differ, so the blots do not move in step.
    /// </summary>
    static readonly Blot[] Blots =
    [
        new(new(0.15f, 0.86f), 300f, MenuArt.Yellow.WithAlpha(0.35f), 18f, 7f),
        new(new(0.88f, 0.7f), 360f, MenuArt.Blue.WithAlpha(0.35f), -22f, 9f),
        new(new(0.1f, 0.35f), 280f, MenuArt.Green.WithAlpha(0.3f), 16f, 8f),
        new(new(0.92f, 0.18f), 340f, MenuArt.Orange.WithAlpha(0.35f), -14f, 10f),
        new(new(0.5f, 0.55f), 520f, MenuArt.Purple.WithAlpha(0.25f), 10f, 12f),
    ];

    public static SceneObject Build(Scene scene, Transform root)
    {
        // Starts visible, unlike most items, so the scene has its backdrop without waiting for a
        // show.
        var background = MenuUI.Item(scene, root, "Background", new Vector2(0.5f, 0.5f),
            show: MenuClips.FadeIn, hide: MenuClips.SlowFadeOut, startHidden: false, holder: false);
        background.AddComponent(new UIImage { Stretch = true, Shape = SpriteShape.Texture, Texture = Dusk, RaycastTarget = false });
        for (var i = 0; i < Blots.Length; i++) AddBlot(scene, background.Transform, i, Blots[i]);
        return background;
    }

    static void AddBlot(Scene scene, Transform parent, int index, Blot blot)
    {
        var image = MenuUI.Image(scene, parent, $"Paint Blot {index + 1}", blot.Anchor, new Vector2(blot.Size, blot.Size), blot.Colour, SpriteShape.Texture);
        image.Texture = MenuArt.SoftBlob;
        // The last key repeats the first, so the loop closes without a jump: the first blot
        // reaches 18 and scale 1.08 at 3.5 s and is back at 0 and 1 at 7 s.
        var drift = new AnimationClip($"blot drift {index}", loop: true)
            .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InOutQuad), new CurveKey(blot.Period / 2f, blot.Drift, Easing.InOutQuad), new CurveKey(blot.Period, 0f))
            .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(blot.Period / 2f, 1.08f, Easing.InOutQuad), new CurveKey(blot.Period, 1f));
        // Unscaled time keeps the drift independent of the game's time scale.
        var animator = image.SceneObject.AddComponent(new Animator { UseUnscaledTime = true });
        animator.AddState("drift", drift);
        animator.SetBool("drift", true);
    }
}
