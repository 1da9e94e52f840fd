using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// A colour transformer: a ring in its colour that always shows what it would paint, and, while it is
/// switched on, a glowing core of that colour and a bright rim. Recolouring a ball throws sparks.
/// </summary>
internal static class TransformerBuilder
{
    const float Diameter = 0.44f;

    public static SceneObject Build(SceneObject root, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = GadgetBuilder.Place(root, "Transformer", gadget, space);
        var colour = ScriptableObj.FancyColor.ForCode(gadget.Settings.Colour("fancyColorData"));
        obj.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.1f });
        GadgetShapes.Ring(obj, "Frame", Diameter, 0.035f, colour.color.WithAlpha(0.55f), DrawOrder.Gadgets);
        Ticks(obj, colour.color);

        var on = obj.CreateChild(ColorTransformer.TURNED_ON_FX_NAME);
        var glow = on.CreateChild("Glow");
        GadgetShapes.Disc(glow, "Core", Diameter - 0.06f, Rgba.White.WithAlpha(0.3f), DrawOrder.Gadgets);
        glow.AddComponent(new Animator().AddState(GadgetClips.IDLE, GadgetClips.Breathe)).SetBool(GadgetClips.IDLE, true);
        GadgetShapes.Ring(on, "Rim", Diameter + 0.02f, 0.05f, Rgba.White, DrawOrder.GadgetMarks);
        BombBuilder.Glyph(obj, colour.code, 0.16f);

        obj.CreateChild(ColorTransformer.PARTICLE_HOLDER_NAME).AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.05f,
            EmissionRate = 0f,
            BurstCount = 18,
            StartSpeed = new(0.6f, 1.4f),
            StartLifetime = new(0.3f, 0.6f),
            StartSize = new(0.05f, 0.1f),
            EmitRadius = 0.15f,
            SortingOrder = DrawOrder.Balls + 2,
        });
        obj.AddComponent(new ColorTransformer { fancyColorData = colour, isTurnedOn = gadget.Settings.Bool("isTurnedOn") });
        return obj;
    }

    /// <summary>Two arrowheads chasing each other round the ring, turning slowly: the sign of a change, never a ball or a hole.</summary>
    static void Ticks(SceneObject obj, Rgba colour)
    {
        var crown = obj.CreateChild("Arrows");
        for (var i = 0; i < 2; i++)
        {
            var angle = 90f + i * 180f;
            GadgetShapes.Arrow(crown, "Arrow", GadgetShapes.OnCircle(Diameter / 2f, angle), angle + 90f, new Vector2(0.13f, 0.13f), colour, DrawOrder.GadgetMarks);
        }
        crown.AddComponent(new Animator().AddState(GadgetClips.IDLE, GadgetClips.SlowSpin)).SetBool(GadgetClips.IDLE, true);
    }
}
