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

namespace Tintfall.Game.Content.Building;

/// <summary>
/// A bomb: a spiked mine painted in the colour it destroys, with the picture of its victim and the
/// burst it goes off with. The rotation bomb reuses the parts that show an explosion.
/// </summary>
internal static class BombBuilder
{
    const float BodyDiameter = 0.26f;
    const float SpikeReach = 0.19f;
    const int SpikeCount = 8;
    const float SpikeWidth = 0.05f;
    /// <summary>How far the dark edge under a spike shows on each side of it.</summary>
    const float SpikeEdge = 0.02f;

    public static SceneObject Build(SceneObject root, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = GadgetBuilder.Place(root, "Bomb", gadget, space);
        var colour = ScriptableObj.FancyColor.ForCode(gadget.Settings.Colour("fancyColorData"));
        obj.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.12f });
        obj.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Circle,
            Size = new Vector2(BodyDiameter),
            Color = colour.color,
            SortingOrder = DrawOrder.Gadgets,
        });
        Spikes(obj, colour.color);
        GadgetShapes.Ring(obj, "Outline", BodyDiameter, 0.025f, MazeColours.Background, DrawOrder.GadgetMarks);
        GadgetShapes.Disc(obj, "Core", 0.07f, MazeColours.Background, DrawOrder.GadgetMarks);
        Glyph(obj, colour.code, 0.17f);
        AddExplosion(obj, Bomb.BALL_FX_NAME);
        obj.AddComponent(new Animator()
            .AddState(MenuItemAnimations.SHOW, GadgetClips.BombExploded)
            .AddState(MenuItemAnimations.HIDE, GadgetClips.BombArmed));
        obj.AddComponent<MenuItemAnimations>();
        obj.AddComponent(new Bomb { fancyColorData = colour });
        return obj;
    }

    /// <summary>
    /// The spikes turn slowly on their own child, so the bomb reads as live and not as a resting ball.
    /// Each lies on a dark edge a little wider than itself: on a segment painted the bomb's colour
    /// (a white bomb on an unpainted tunnel) bare spikes would vanish and leave a ring that reads as a transformer.
    /// </summary>
    static void Spikes(SceneObject bomb, Rgba colour)
    {
        var crown = bomb.CreateChild("Spikes");
        for (var i = 0; i < SpikeCount; i++)
        {
            var angle = i * 360f / SpikeCount;
            var from = GadgetShapes.OnCircle(0.08f, angle);
            GadgetLooks.Line(crown, "Spike Edge", from, GadgetShapes.OnCircle(SpikeReach + SpikeEdge, angle),
                SpikeWidth + 2f * SpikeEdge, MazeColours.Background, DrawOrder.Marks);
            GadgetLooks.Line(crown, "Spike", from, GadgetShapes.OnCircle(SpikeReach, angle), SpikeWidth, colour, DrawOrder.Gadgets);
        }
        crown.AddComponent(new Animator().AddState(GadgetClips.IDLE, GadgetClips.SlowSpin)).SetBool(GadgetClips.IDLE, true);
    }

    /// <summary>The picture of the ball that was destroyed and the particles it bursts into.</summary>
    public static void AddExplosion(SceneObject obj, string ballFxName)
    {
        BallPicture(obj, ballFxName);
        obj.CreateChild(ExplodeParticles.HOLDER_NAME).AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.05f,
            EmissionRate = 0f,
            BurstCount = 40,
            StartSpeed = new(0.8f, 2.6f),
            StartLifetime = new(0.45f, 0.9f),
            StartSize = new(0.1f, 0.22f),
            EndSizeFactor = 0.35f,
            SortingOrder = DrawOrder.Balls + 2,
        });
        obj.AddComponent<ExplodeParticles>();
    }

    /// <summary>A hidden picture of a ball, drawn where balls are, with the cross a negative ball shows and its colour's shape.</summary>
    public static SceneObject BallPicture(SceneObject parent, string name)
    {
        var picture = parent.CreateChild(name);
        picture.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Circle,
            Size = new Vector2(LevelGeometry.BallDiameter),
            SortingOrder = DrawOrder.Balls,
            Enabled = false,
        });
        var xMark = picture.CreateChild(BallFx.X_MARK_NAME);
        xMark.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new Vector2(LevelGeometry.BallRadius),
            Color = Rgba.White,
            SortingOrder = DrawOrder.Balls + 1,
        });
        xMark.SetActive(false);
        var glyph = GlyphMark.AddTo(picture, new Vector3(0f, 0f, -0.02f), LevelGeometry.BallRadius * 1.15f, DrawOrder.Balls + 2);
        glyph.replaces = xMark;
        glyph.SceneObject.SetActive(false);
        picture.AddComponent<BallFx>();
        return picture;
    }

    /// <summary>The colour's shape over a gadget of that colour, for the colour-vision mode, on a disc of the colour.</summary>
    public static void Glyph(SceneObject obj, FancyColorCodes code, float size) =>
        GlyphMark.AddTo(obj, new Vector3(0f, 0f, -0.02f), size, DrawOrder.GadgetMarks + 2, withBacking: true).fixedCode = code;
}
