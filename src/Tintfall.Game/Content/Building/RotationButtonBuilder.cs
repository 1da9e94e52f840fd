using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building.Gadgets;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// A rotation button: a ring with two arrowheads circling the way it turns the level, struck through
/// while it cannot fire. A rotation bomb carries a small mine of the colour it destroys in its middle.
/// </summary>
internal static class RotationButtonBuilder
{
    const float Diameter = 0.42f;
    static readonly Rgba ButtonColour = MazeColours.Bar;

    public static SceneObject Build(SceneObject root, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = GadgetBuilder.Place(root, "Rotation Button", gadget, space);
        var parts = Parts(obj, gadget, ButtonColour);
        obj.AddComponent(new RotationButton
        {
            enabledOnOrientation = parts.Orientation,
            rotateRight = parts.RotateRight,
            sprites = parts.Looks,
            enabledIndicator = parts.Paused,
        });
        return obj;
    }

    public static SceneObject BuildBomb(SceneObject root, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = GadgetBuilder.Place(root, "Rotation Bomb", gadget, space);
        var settings = gadget.Settings;
        var rotateColor = ScriptableObj.FancyColor.ForCode(settings.Colour("rotateColor"));
        var bombColor = ScriptableObj.FancyColor.ForCode(settings.Colour("bombColor"));
        var parts = Parts(obj, gadget, rotateColor.color);
        var mine = obj.CreateChild(RotationBomb.BOMB_NAME);
        mine.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new Vector2(0.15f), Color = bombColor.color, SortingOrder = DrawOrder.GadgetMarks });
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            GadgetLooks.Line(mine, "Spike", GadgetShapes.OnCircle(0.05f, angle), GadgetShapes.OnCircle(0.11f, angle), 0.035f, bombColor.color, DrawOrder.GadgetMarks);
        }
        GadgetShapes.Disc(mine, "Core", 0.045f, MazeColours.Background, DrawOrder.GadgetMarks + 1);
        BombBuilder.Glyph(mine, bombColor.code, 0.12f);
        BombBuilder.AddExplosion(obj, Bomb.BALL_FX_NAME);
        obj.AddComponent(new Animator()
            .AddState(MenuItemAnimations.SHOW, GadgetClips.BombExploded)
            .AddState(MenuItemAnimations.HIDE, GadgetClips.BombArmed));
        obj.AddComponent<MenuItemAnimations>();
        obj.AddComponent(new RotationBomb
        {
            enabledOnOrientation = parts.Orientation,
            rotateRight = parts.RotateRight,
            sprites = parts.Looks,
            enabledIndicator = parts.Paused,
            rotateColor = rotateColor,
            bombColor = bombColor,
        });
        return obj;
    }

    readonly record struct ButtonParts(LevelOrientation Orientation, bool RotateRight, SceneObject[] Looks, SceneObject Paused);

    /// <summary>What every rotation button has: its trigger, ring, both looks and the slash shown while off, with its settings.</summary>
    static ButtonParts Parts(SceneObject obj, GadgetDefinition gadget, Rgba colour)
    {
        obj.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.12f });
        // A dark socket under the ring, so a white button still stands out on white paint.
        GadgetShapes.Disc(obj, "Socket", Diameter + 0.02f, MazeColours.Background, DrawOrder.Gadgets);
        obj.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new Vector2(Diameter - 0.04f),
            Thickness = 0.05f,
            Color = colour,
            SortingOrder = DrawOrder.GadgetMarks,
        });
        var left = Arrows(obj, "Turn Left", clockwise: false, colour);
        var right = Arrows(obj, "Turn Right", clockwise: true, colour);
        var paused = obj.CreateChild("Disabled Mark");
        // A slash across the ring: still a "not now" after any quarter turn of the level.
        GadgetLooks.Line(paused, "Slash", new Vector2(-0.11f, -0.11f), new Vector2(0.11f, 0.11f), 0.04f, MazeColours.Quiet, DrawOrder.GadgetMarks);
        return new ButtonParts(gadget.Settings.Orientation("enabledOnOrientation"), gadget.Settings.Bool("rotateRight"), [left, right], paused);
    }

    /// <summary>Two arrowheads on the ring, circling slowly the way the button turns the level.</summary>
    static SceneObject Arrows(SceneObject obj, string name, bool clockwise, Rgba colour)
    {
        var arrows = obj.CreateChild(name);
        for (var i = 0; i < 2; i++)
        {
            var at = 90f + i * 180f;
            GadgetShapes.Arrow(arrows, "Arrowhead", GadgetShapes.OnCircle(Diameter / 2f - 0.02f, at), clockwise ? at - 90f : at + 90f,
                new Vector2(0.15f, 0.15f), colour, DrawOrder.GadgetMarks);
        }
        arrows.AddComponent(new Animator().AddState(GadgetClips.IDLE, clockwise ? GadgetClips.SlowSpin : GadgetClips.SlowSpinBack))
            .SetBool(GadgetClips.IDLE, true);
        return arrows;
    }
}
