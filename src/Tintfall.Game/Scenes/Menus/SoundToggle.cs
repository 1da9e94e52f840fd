/*
 * Assembles a circular button carrying two complete icons, one for on and one for off, of which
 * only the on icon starts active. The caller's click action is attached first, and a state
 * component chosen by kind then receives both icons. The icons are drawn from plain shapes around
 * a zero-size centre, so the same drawing code serves both and only the ink differs.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Menus;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>
/// A round toggle with a drawn icon (a note for music, a speaker for effects, three shapes for the
/// colour shapes) and a struck-through off picture.
/// </summary>
public static class SoundToggle
{
    public enum Kind { Music, SoundFx, ColourShapes }

    static readonly Rgba Face = Rgba.White.WithAlpha(0.92f);

    public static SceneObject Build(Scene scene, Transform root, string name, Vector2 anchor, Kind kind, Action onClick)
    {
        // No holder is made because the button is this object's own interface element; that is why
        // the anchor has to be set on the button below.
        var obj = MenuUI.Item(scene, root, name, anchor, show: MenuClips.PopIn, hide: MenuClips.PopOut, holder: false);
        var button = MenuUI.Button(obj, new Vector2(96f, 96f), Face, SpriteShape.Circle, 48f, onClick);
        button.Anchor = anchor;
        var on = Icon(scene, obj.Transform, "On", kind, MenuArt.Ink);
        var muted = Icon(scene, obj.Transform, "Muted", kind, MenuArt.Ink.WithAlpha(0.35f));
        // The bar is a child of the muted icon, so it appears and disappears with it.
        var strike = MenuUI.Image(scene, muted.Transform, "Strike", new Vector2(0.5f, 0.5f), new Vector2(84f, 9f), MenuArt.Red, SpriteShape.Capsule);
        strike.Transform.LocalRotation = 45f;
        muted.SetActive(false);
        // Colour shapes add a second click handler here, next to the caller's onClick. The two
        // sound kinds add none, so for them onClick has to bring about the change itself.
        if (kind == Kind.ColourShapes)
        {
            var toggle = obj.AddComponent(new ColourShapesToggle { onImage = on, offImage = muted });
            button.OnClick += toggle.Toggle;
        }
        else obj.AddComponent(new SoundToggleIcon { onImage = on, mutedImage = muted });
        return obj;
    }

    /// <summary>
    /// Any kind other than ColourShapes and Music falls through to the speaker, so a new kind needs
    /// a branch of its own here as well as a look at the choice in Build.
    /// </summary>
    static SceneObject Icon(Scene scene, Transform parent, string name, Kind kind, Rgba ink)
    {
        var icon = scene.CreateObject(name, parent: parent);
        // Gives the shapes a parent point to centre on; being clear and no raycast target, it
        // neither shows nor takes the button's touches.
        icon.AddComponent(new UIImage { Size = Vector2.Zero, Color = Rgba.Clear, RaycastTarget = false });
        var t = icon.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        if (kind == Kind.ColourShapes)
        {
            MenuUI.Image(scene, t, "Triangle", centre, new Vector2(22f, 20f), ink, SpriteShape.Triangle, new Vector2(-14f, 12f));
            MenuUI.Image(scene, t, "Square", centre, new Vector2(18f, 18f), ink, SpriteShape.Rectangle, new Vector2(14f, 12f));
            MenuUI.Image(scene, t, "Dot", centre, new Vector2(20f, 20f), ink, SpriteShape.Circle, new Vector2(0f, -13f));
        }
        else if (kind == Kind.Music)
        {
            MenuUI.Image(scene, t, "Head", centre, new Vector2(26f, 20f), ink, SpriteShape.Circle, new Vector2(-8f, -16f));
            MenuUI.Image(scene, t, "Stem", centre, new Vector2(6f, 44f), ink, SpriteShape.Rectangle, new Vector2(3f, 4f));
            MenuUI.Image(scene, t, "Flag", centre, new Vector2(18f, 8f), ink, SpriteShape.Rectangle, new Vector2(11f, 22f));
        }
        else
        {
            MenuUI.Image(scene, t, "Box", centre, new Vector2(14f, 20f), ink, SpriteShape.Rectangle, new Vector2(-22f, 0f));
            var cone = MenuUI.Image(scene, t, "Cone", centre, new Vector2(36f, 24f), ink, SpriteShape.Triangle, new Vector2(-6f, 0f));
            // The quarter turn swaps the sides: the 36 by 24 triangle stands 24 wide and 36 high,
            // its near edge tucked 3 units into the box.
            cone.Transform.LocalRotation = 90f;
            MenuUI.Image(scene, t, "Near Wave", centre, new Vector2(6f, 18f), ink, SpriteShape.Capsule, new Vector2(22f, 0f));
            MenuUI.Image(scene, t, "Far Wave", centre, new Vector2(6f, 32f), ink, SpriteShape.Capsule, new Vector2(32f, 0f));
        }
        return icon;
    }
}
