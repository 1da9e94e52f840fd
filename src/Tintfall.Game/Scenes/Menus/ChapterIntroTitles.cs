/*
 * Creates three separate titles under the given root, each an item with its own show and hide
 * clips and its text as child labels, and returns them as Parts so the caller can play each one by
 * itself.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>The intro's three titles in the middle of the screen: the chapter's number, its name, and the completion title of the reward visit.</summary>
public static class ChapterIntroTitles
{
    public sealed record Parts(SceneObject Number, SceneObject Title, SceneObject Complete);

    public const string CompleteTitle = "CHAPTER COMPLETE!";

    public static Parts Build(Scene scene, int chapterIndex, Transform root)
    {
        var number = MenuUI.Item(scene, root, "Chapter Number", new Vector2(0.5f, 0.62f), show: MenuClips.SettleIn, hide: MenuClips.FadeOut);
        MenuUI.Label(scene, number.Transform, "Text", $"Chapter {chapterIndex + 1}", 40f, Rgba.White.WithAlpha(0.85f));
        var title = MenuUI.Item(scene, root, "Chapter Title", new Vector2(0.5f, 0.54f), show: MenuClips.PopIn, hide: MenuClips.FadeOut);
        // Created before the white text and shifted by (3, -5), so it reads as a drop shadow; both
        // labels need the same text and size to line up.
        MenuUI.Label(scene, title.Transform, "Shadow", MainMenuSceneBuilder.ChapterNames[chapterIndex], 80f, MenuArt.Ink.WithAlpha(0.35f), offset: new Vector2(3f, -5f));
        MenuUI.Label(scene, title.Transform, "Text", MainMenuSceneBuilder.ChapterNames[chapterIndex], 80f, Rgba.White);
        // Built on every visit, because Build is not told which kind it is; showing it is left to
        // the caller.
        var complete = MenuUI.Item(scene, root, "Chapter Complete", new Vector2(0.5f, 0.44f), show: MenuClips.PopIn, hide: MenuClips.FadeOut);
        MenuUI.Label(scene, complete.Transform, "Text", CompleteTitle, 44f, MenuArt.Yellow);
        return new Parts(number, title, complete);
    }
}
