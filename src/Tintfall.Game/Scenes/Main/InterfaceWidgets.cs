/*
 * Builds interface objects in code: each helper creates a scene object under the given parent,
 * adds its component and hands back the result for the caller to place in a menu. The larger
 * pieces are put together from the smaller ones: MenuButton is Button plus Animate, Title is Label
 * plus Animate, and Sparks stacks Images under a holder. The helpers keep no state, and realTime
 * is passed down unchanged to the Animator.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;
using Tintfall.Game.Interface;
using Tintfall.Game.Scenes.Menus;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The pieces the in-level interface is made of: animated items, captioned buttons and labels.</summary>
static class InterfaceWidgets
{
    /// <summary>Gives an object its "show"/"hide" pair; it starts out invisible.</summary>
    public static MenuItemAnimations Animate(SceneObject item, AnimationClip show, AnimationClip hide, bool realTime, bool startHidden = true)
    {
        // With realTime the clips ignore the time scale, so a menu can still animate while game
        // time is stopped.
        var animator = item.AddComponent(new Animator { UseUnscaledTime = realTime });
        // The states go onto the animator before MenuItemAnimations joins it on the same object,
        // so that component finds them in place.
        MenuClips.AddShowHide(animator, show, hide, startHidden);
        return item.AddComponent<MenuItemAnimations>();
    }

    /// <summary>
    /// An inactive group also keeps everything later put under it inactive in the hierarchy,
    /// whatever the children's own flags say.
    /// </summary>
    public static SceneObject Group(Scene scene, string name, Transform parent, bool active = true)
    {
        var group = scene.CreateObject(name, parent: parent);
        group.SetActive(active);
        return group;
    }

    /// <summary>
    /// Pictures are no raycast targets, so one lying over a button does not take its taps.
    /// </summary>
    public static UIImage Image(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Rgba colour,
        SpriteShape shape = SpriteShape.Rectangle)
    {
        var obj = scene.CreateObject(name, parent: parent);
        var image = obj.AddComponent(new UIImage { Size = size, Color = colour, Shape = shape, RaycastTarget = false });
        image.Position = position;
        return image;
    }

    public static UILabel Label(Scene scene, string name, Transform parent, Vector2 position, string text, float fontSize, Rgba colour)
    {
        var obj = scene.CreateObject(name, parent: parent);
        // The box is 20 units narrower than the 540-unit view, and its height follows the font: a
        // size of 76 gives 98.8.
        var label = obj.AddComponent(new UILabel { Text = text, FontSize = fontSize, Color = colour, Size = new Vector2(520f, fontSize * 1.3f) });
        label.Position = position;
        return label;
    }

    /// <summary>A rounded button with its caption; it is not pressable until its menu makes it so, and only the pause button shows that.</summary>
    public static UIButton Button(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Rgba colour,
        string caption, Action onClick, bool dimWhileLocked = false)
    {
        var obj = scene.CreateObject(name, parent: parent);
        // Both kinds are locked below by Interactable; the choice only decides whether the lock
        // can be seen.
        var button = obj.AddComponent(dimWhileLocked ? new UIButton() : new MenuItemButton());
        button.Size = size;
        button.Color = colour;
        button.Shape = SpriteShape.RoundedRectangle;
        button.CornerRadius = InterfaceStyle.ButtonCorner;
        button.Interactable = false;
        button.Position = position;
        // The caption has no size or position of its own: it stretches over the button, so
        // resizing the button is enough.
        var label = scene.CreateObject("Caption", parent: obj.Transform).AddComponent(new UILabel
        {
            Text = caption,
            FontSize = InterfaceStyle.ButtonFont,
            Stretch = true,
        });
        // The caption covers the whole button, so it must let taps through to it.
        label.RaycastTarget = false;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A menu button that pops in and out with its menu.</summary>
    public static SceneObject MenuButton(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Rgba colour,
        string caption, Action onClick, bool realTime)
    {
        var button = Button(scene, name, parent, position, size, colour, caption, onClick);
        // The clips run on the button's own object, and the caption moves along as its child.
        Animate(button.SceneObject, InterfaceClips.PopShow, InterfaceClips.PopHide, realTime);
        return button.SceneObject;
    }

    public static SceneObject Title(Scene scene, Transform parent, Vector2 position, string text, Rgba colour, bool realTime)
    {
        var label = Label(scene, "Title", parent, position, text, InterfaceStyle.TitleFont, colour);
        Animate(label.SceneObject, InterfaceClips.DropShow, InterfaceClips.RiseHide, realTime);
        return label.SceneObject;
    }

    /// <summary>Sparks for a burst: small dots of one colour around the holder's centre.</summary>
    public static UiSparkBurst Sparks(Scene scene, Transform parent, int count, float size, Rgba colour, uint seed)
    {
        // The holder is a fully clear image the size of one dot, so it gives the dots a centre
        // without being seen.
        var holder = Image(scene, "Sparks", parent, Vector2.Zero, new Vector2(size), Rgba.Clear);
        for (var i = 0; i < count; i++)
            Image(scene, $"Spark {i + 1}", holder.Transform, Vector2.Zero, new Vector2(size), colour, SpriteShape.Circle);
        // Added after the loop, so the dots are already children when the burst is attached. They
        // all start at the centre, stacked on each other, until it spreads them.
        return holder.SceneObject.AddComponent(new UiSparkBurst { seed = seed });
    }
}
