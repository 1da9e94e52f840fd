/*
 * Builds the notice on a canvas of its own, ordered at 20 to lie over canvases with lower numbers.
 * The visible parts hang under a panel object, while the controlling component sits on the canvas
 * root and receives the panel and the reason label.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Menus;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>A menu scene's save-problem notice: a dark strip along the top, above everything, that no touch stops at.</summary>
public static class SaveProblemNoticeBuilder
{
    static readonly Vector2 Anchor = new(0.5f, 0.965f);

    public static SaveProblemNotice Add(Scene scene)
    {
        var root = MenuUI.Canvas(scene, "Save Problem Canvas", sortOrder: 20).Transform;
        var panel = scene.CreateObject("Save Problem Notice", parent: root);
        MenuUI.Image(scene, panel.Transform, "Strip", Anchor, new Vector2(520f, 64f), MenuArt.Ink.WithAlpha(0.92f), SpriteShape.RoundedRectangle, cornerRadius: 18f);
        MenuUI.Label(scene, panel.Transform, "Title", SaveProblemNotice.TITLE, 22f, Rgba.FromHex("#F5B82E"), Anchor, new Vector2(0f, 13f));
        // Starts blank; the label is handed to the notice below so that the text can be filled in
        // later.
        var reason = MenuUI.Label(scene, panel.Transform, "Reason", "", 18f, Rgba.White, Anchor, new Vector2(0f, -13f));
        return root.SceneObject.AddComponent(new SaveProblemNotice { panel = panel, reason = reason });
    }
}
