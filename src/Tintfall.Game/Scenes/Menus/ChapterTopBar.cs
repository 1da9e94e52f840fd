/*
 * Lays out the level selection's fixed interface and returns its pieces as Parts for the caller to
 * animate. Titles and buttons go on one canvas and two full-screen white veils on another sorted
 * above it. Presses go straight to the LevelSelectionController passed in, which must therefore
 * exist before Build is called. Both buttons start unpressable.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Menus;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>The level selection's interface: the two chapter titles, the back and trophy buttons, and the white veils of entering and leaving.</summary>
public static class ChapterTopBar
{
    /// <summary>
    /// Canvas is the one holding the titles and buttons, not the veils' canvas, so anything added
    /// to it lies beneath the white.
    /// </summary>
    public sealed record Parts(Transform Canvas, SceneObject SmallTitle, SceneObject LargeTitle, SceneObject BackButton,
        SceneObject TrophyButton, SceneObject EnterWhite, SceneObject LeaveWhite);

    static readonly Rgba Gold = Rgba.FromHex("#F5B82E");

    public static Parts Build(Scene scene, int chapterIndex, LevelSelectionController controller)
    {
        var root = MenuUI.Canvas(scene, "Level Selection Canvas").Transform;
        var small = MenuUI.Item(scene, root, "Top Title Small", new Vector2(0.5f, 0.945f), show: MenuClips.SettleIn, hide: MenuClips.RiseOut);
        MenuUI.Label(scene, small.Transform, "Text", $"CHAPTER {chapterIndex + 1}", 28f, Rgba.White.WithAlpha(0.8f));
        var large = MenuUI.Item(scene, root, "Top Title Large", new Vector2(0.5f, 0.9f), show: MenuClips.SettleIn, hide: MenuClips.RiseOut);
        MenuUI.Label(scene, large.Transform, "Text", MainMenuSceneBuilder.ChapterNames[chapterIndex], 56f, Rgba.White);

        var back = MenuUI.Item(scene, root, "Back Button", new Vector2(0.2f, 0.06f), show: MenuClips.PopIn, hide: MenuClips.PopOut, holder: false);
        // A radius of 36 is half the height of 72, giving round ends; the trophy's 44 is likewise
        // half of its 88.
        var backButton = MenuUI.Button(back, new Vector2(170f, 72f), Rgba.White.WithAlpha(0.95f), SpriteShape.RoundedRectangle, 36f, controller.OnBackPressed);
        // Repeats the anchor given to the item above; change both together, here and for the
        // trophy, or the two disagree about where the button rests.
        backButton.Anchor = new Vector2(0.2f, 0.06f);
        backButton.Interactable = false;
        var arrow = MenuUI.Image(scene, back.Transform, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), MenuArt.Ink, SpriteShape.Triangle, new Vector2(-46f, 0f));
        // The quarter turn makes the triangle a back arrow.
        arrow.Transform.LocalRotation = 90f;
        MenuUI.Label(scene, back.Transform, "Label", "BACK", 32f, MenuArt.Ink, offset: new Vector2(14f, 0f));

        var trophy = MenuUI.Item(scene, root, "Trophy Button", new Vector2(0.82f, 0.06f), show: MenuClips.PopIn, hide: MenuClips.PopOut, holder: false);
        var trophyButton = MenuUI.Button(trophy, new Vector2(88f, 88f), Rgba.White.WithAlpha(0.95f), SpriteShape.Circle, 44f, controller.OnTrophyPressed);
        trophyButton.Anchor = new Vector2(0.82f, 0.06f);
        trophyButton.Interactable = false;
        AddCup(scene, trophy.Transform);

        var whiteRoot = MenuUI.Canvas(scene, "White Foreground Canvas", sortOrder: 10).Transform;
        // Entering starts covered and its show clip fades the white out; leaving starts hidden and
        // its show clip fades the white in. Swapping the startHidden values would blank the scene
        // from the start.
        var enter = Veil(scene, whiteRoot, "Show White Foreground", MenuClips.FadeOut, startHidden: false);
        var leave = Veil(scene, whiteRoot, "Hide White Foreground", MenuClips.FadeIn, startHidden: true);
        return new Parts(root, small, large, back, trophy, enter, leave);
    }

    /// <summary>Either veil answers "show" only; entering lifts a white screen, leaving lays one down.</summary>
    static SceneObject Veil(Scene scene, Transform root, string name, Engine.Animation.AnimationClip show, bool startHidden)
    {
        // The hide clip is the same for both veils, so only the show clip and the starting state
        // set them apart. The image blocks no raycasts, so a veil does not stop presses by itself.
        var veil = MenuUI.Item(scene, root, name, new Vector2(0.5f, 0.5f), show: show, hide: MenuClips.FadeOut, startHidden: startHidden, holder: false);
        veil.AddComponent(new UIImage { Stretch = true, Color = Rgba.White, RaycastTarget = false });
        return veil;
    }

    /// <summary>
    /// Shapes overlap slightly so the cup reads as one piece. The cup's bottom is at 8 - 17 = -9
    /// and the stem's top at -14 + 6 = -8; the stem ends at -20, inside the base, whose top is -18.
    /// Each handle reaches 7 units into the cup.
    /// </summary>
    static void AddCup(Scene scene, Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        MenuUI.Image(scene, parent, "Cup", centre, new Vector2(40f, 34f), Gold, SpriteShape.RoundedRectangle, new Vector2(0f, 8f), cornerRadius: 14f);
        MenuUI.Image(scene, parent, "Left Handle", centre, new Vector2(16f, 18f), Gold, SpriteShape.Ring, new Vector2(-21f, 12f)).Thickness = 4f;
        MenuUI.Image(scene, parent, "Right Handle", centre, new Vector2(16f, 18f), Gold, SpriteShape.Ring, new Vector2(21f, 12f)).Thickness = 4f;
        MenuUI.Image(scene, parent, "Stem", centre, new Vector2(8f, 12f), Gold, SpriteShape.Rectangle, new Vector2(0f, -14f));
        MenuUI.Image(scene, parent, "Base", centre, new Vector2(30f, 8f), Gold, SpriteShape.RoundedRectangle, new Vector2(0f, -22f), cornerRadius: 4f);
    }
}
