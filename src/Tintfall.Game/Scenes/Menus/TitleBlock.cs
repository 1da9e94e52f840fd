/*
 * Builds the title as one holder that waits hidden and moves as a whole on show and hide. Under it
 * hang the drops, the shadowed name, the underline and the tagline, all placed by offsets from the
 * holder's anchor point. Each drop also loops a bob on its own animator, separate from the
 * holder's, so the two motions do not share a state.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>The game's name with three paint drops above it, each bobbing in its own time, where two meet they mix.</summary>
public static class TitleBlock
{
    public const string GameTitle = "TINTFALL";
    public const string Tagline = "drop it, mix it, turn it";

    public static SceneObject Build(Scene scene, Transform root)
    {
        var title = MenuUI.Item(scene, root, "Title", new Vector2(0.5f, 0.72f), show: MenuClips.SettleIn, hide: MenuClips.RiseOut);
        var t = title.Transform;
        AddDrop(scene, t, "Red Drop", new Vector2(-70f, 120f), MenuArt.Red, 0f);
        AddDrop(scene, t, "Yellow Drop", new Vector2(0f, 140f), MenuArt.Yellow, 0.4f);
        AddDrop(scene, t, "Blue Drop", new Vector2(70f, 120f), MenuArt.Blue, 0.8f);
        // The same text and size as the title itself, shifted by (4, -6); a change to one label's
        // size has to be made to both.
        MenuUI.Label(scene, t, "Title Shadow", GameTitle, 104f, MenuArt.Ink.WithAlpha(0.35f), offset: new Vector2(4f, -6f));
        MenuUI.Label(scene, t, "Title Text", GameTitle, 104f, Rgba.White);
        MenuUI.Image(scene, t, "Underline", new Vector2(0.5f, 0.5f), new Vector2(300f, 8f), MenuArt.Yellow, SpriteShape.Capsule, new Vector2(0f, -64f));
        MenuUI.Label(scene, t, "Tagline", Tagline, 30f, Rgba.White.WithAlpha(0.85f), offset: new Vector2(0f, -100f));
        return title;
    }

    /// <summary>
    /// The tip and the gloss are children of the drop, so they follow its bob.
    /// </summary>
    static void AddDrop(Scene scene, Transform parent, string name, Vector2 at, Rgba colour, float phase)
    {
        var drop = MenuUI.Image(scene, parent, name, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), colour, SpriteShape.Circle, at);
        MenuUI.Image(scene, drop.Transform, "Tip", new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), colour, SpriteShape.Triangle, new Vector2(0f, 34f));
        MenuUI.Image(scene, drop.Transform, "Gloss", new Vector2(0.5f, 0.5f), new Vector2(16f, 16f), Rgba.White.WithAlpha(0.6f), SpriteShape.Circle, new Vector2(-14f, 12f));
        // The phase does not delay the start; it lengthens the loop. Phases 0, 0.4 and 0.8 give
        // loops of 1.8, 2.04 and 2.28 s, so drops that start together slide out of step. The
        // middle key stays at half the loop, and the equal end keys close it without a jump.
        var bob = new AnimationClip($"{name} bob", loop: true)
            .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InOutQuad), new CurveKey(0.9f + phase * 0.3f, -12f, Easing.InOutQuad), new CurveKey(1.8f + phase * 0.6f, 0f));
        var animator = drop.SceneObject.AddComponent(new Animator { UseUnscaledTime = true });
        animator.AddState("bob", bob);
        animator.SetBool("bob", true);
    }
}
