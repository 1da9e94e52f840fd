/*
 * Creates the canvases, holders, images, labels and buttons that the menu builders put together.
 * Each helper makes or receives a scene object, adds one interface component and returns the
 * object or component so the caller can finish it. Placement is split in two: the anchor belongs
 * to the interface component, while the offset becomes the object's local position with depth 0.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>Builds the interface elements of the menu scenes; every animated one answers to "show" and "hide".</summary>
public static class MenuUI
{
    /// <summary>
    /// Canvases that pass no order share 0, so one that must lie above them needs a higher number.
    /// </summary>
    public static UICanvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<UICanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element's own object, with its show/hide animation when clips are given.</summary>
    public static SceneObject Item(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 offset = default,
        AnimationClip? show = null, AnimationClip? hide = null, bool startHidden = true, bool holder = true)
    {
        // The anchor is read only when holder is true. With holder false the caller must add its
        // own image or button to this object and set the anchor there.
        var obj = scene.CreateObject(name, new Vector3(offset, 0f), parent);
        // Both clips are needed: with only one given, the element gets no animator and no
        // MenuItemAnimations.
        if (show is not null && hide is not null)
        {
            MenuClips.AddShowHide(obj.AddComponent<Animator>(), show, hide, startHidden);
            obj.AddComponent<MenuItemAnimations>();
        }
        // A holder has no area of its own: its children sit around its anchor point.
        if (holder) obj.AddComponent(new UIImage { Anchor = anchor, Size = Vector2.Zero, Color = Rgba.Clear, RaycastTarget = false });
        return obj;
    }

    public static UIImage Image(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 size, Rgba color,
        SpriteShape shape = SpriteShape.Rectangle, Vector2 offset = default, float cornerRadius = 12f)
    {
        var obj = scene.CreateObject(name, new Vector3(offset, 0f), parent);
        return obj.AddComponent(new UIImage
        {
            Anchor = anchor,
            Size = size,
            Color = color,
            Shape = shape,
            CornerRadius = cornerRadius,
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// An anchor equal to the default (0, 0) is taken as not given and becomes the centre, so a
    /// label cannot be anchored at exactly (0, 0). The box is 520 wide whatever the text, and its
    /// height follows the font: size 30 gives 39.
    /// </summary>
    public static UILabel Label(Scene scene, Transform parent, string name, string text, float size, Rgba color,
        Vector2 anchor = default, Vector2 offset = default)
    {
        var obj = scene.CreateObject(name, new Vector3(offset, 0f), parent);
        return obj.AddComponent(new UILabel
        {
            Text = text,
            FontSize = size,
            Color = color,
            Anchor = anchor == default ? new Vector2(0.5f, 0.5f) : anchor,
            Size = new Vector2(520f, size * 1.3f),
        });
    }

    /// <summary>
    /// The button goes onto an object the caller already has, so it shares that object's show and
    /// hide animation. Its anchor is left unset here; the caller sets it on the returned button.
    /// </summary>
    public static UIButton Button(SceneObject obj, Vector2 size, Rgba color, SpriteShape shape, float cornerRadius, Action onClick)
    {
        var button = obj.AddComponent(new UIButton { Size = size, Color = color, Shape = shape, CornerRadius = cornerRadius });
        button.OnClick += onClick;
        return button;
    }
}
