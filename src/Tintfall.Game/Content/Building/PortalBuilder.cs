using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building.Gadgets;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// A portal: a ring in its pair's own colour with a dark hole and a turning swirl while open, a dim ring
/// barred across while closed, small arrows for the ways the level must face for it to work, and the
/// four ball pictures of its trips.
/// </summary>
internal static class PortalBuilder
{
    const float Diameter = 0.44f;
    /// <summary>Each pair has its colour, so two pairs in one level never look alike.</summary>
    static readonly Rgba[] PairColours = [Rgba.FromHex("#5CE1E6"), Rgba.FromHex("#F15BB5"), Rgba.FromHex("#C6F432"), Rgba.FromHex("#FFB86B")];

    public static Rgba PairColour(int pair) => PairColours[pair % PairColours.Length];

    /// <summary>Each portal's pair, counted in the order the pairs first appear in the file.</summary>
    public static Dictionary<char, int> Pairs(LevelDefinition level)
    {
        var pairs = new Dictionary<char, int>();
        foreach (var gadget in level.Gadgets)
        {
            if (gadget.Kind != "portal" || pairs.ContainsKey(gadget.Symbol)) continue;
            var pair = pairs.Count / 2;
            pairs[gadget.Symbol] = pair;
            pairs.TryAdd(gadget.Settings.Reference("otherPortal"), pair);
        }
        return pairs;
    }

    public static int PairOf(LevelDefinition level, char portal) => Pairs(level).GetValueOrDefault(portal);

    public static SceneObject Build(SceneObject root, GadgetDefinition gadget, MazeSpace space, int pair)
    {
        var obj = GadgetBuilder.Place(root, "Portal", gadget, space);
        var colour = PairColour(pair);
        obj.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.1f });
        var open = Look(obj, "Open Gfx");
        var haze = GadgetShapes.Disc(open, "Haze", Diameter - 0.04f, colour.WithAlpha(0.3f), DrawOrder.Gadgets);
        var ripple = haze.SceneObject.AddComponent(new DistortionEffect { amplitude = 0.08f, frequency = 0.9f, Enabled = false });
        GadgetShapes.Disc(open, "Hole", 0.2f, MazeColours.Background, DrawOrder.Gadgets);
        GadgetShapes.Ring(open, "Rim", Diameter, 0.05f, colour, DrawOrder.GadgetMarks);
        var swirl = open.CreateChild("Swirl");
        for (var i = 0; i < 3; i++) GadgetShapes.Disc(swirl, "Spark", 0.05f, colour, DrawOrder.GadgetMarks, GadgetShapes.OnCircle(0.13f, i * 120f));
        swirl.AddComponent(new Animator().AddState(GadgetClips.IDLE, GadgetClips.FastSpin)).SetBool(GadgetClips.IDLE, true);

        var closed = Look(obj, "Closed Gfx");
        GadgetShapes.Ring(closed, "Rim", Diameter, 0.05f, colour.WithAlpha(0.35f), DrawOrder.GadgetMarks);
        GadgetLooks.Line(closed, "Bar", new Vector2(-0.14f, -0.14f), new Vector2(0.14f, 0.14f), 0.05f, MazeColours.Wall, DrawOrder.GadgetMarks);

        var orientations = gadget.Settings.Orientations("orientations");
        foreach (var orientation in orientations)
        {
            // Points at the floor when the level faces this way: "this portal works when this points down".
            var down = 180f - OrientationAngles.Of(orientation);
            GadgetShapes.Triangle(obj, $"Works At {orientation}", GadgetShapes.OnCircle(0.155f, down + 90f), down, new Vector2(0.11f, 0.08f),
                colour, DrawOrder.GadgetMarks);
        }
        var doubles = new SceneObject[Portal.BALL_DOUBLE_COUNT];
        for (var i = 0; i < doubles.Length; i++) doubles[i] = BallDouble(obj, i);
        obj.AddComponent(new Portal
        {
            ballDoubles = doubles,
            openGfx = open,
            closedGfx = closed,
            distortedBars = [ripple],
            portalIsOpen = gadget.Settings.Bool("portalIsOpen"),
            N = orientations.Contains(LevelOrientation.N),
            E = orientations.Contains(LevelOrientation.E),
            W = orientations.Contains(LevelOrientation.W),
            S = orientations.Contains(LevelOrientation.S),
        });
        return obj;
    }

    static SceneObject Look(SceneObject portal, string name)
    {
        var look = portal.CreateChild(name);
        look.AddComponent(new Animator()
            .AddState("show", GadgetClips.PortalLookShow)
            .AddState("hide", GadgetClips.PortalLookHide));
        look.AddComponent<PortalGfxAnimations>();
        return look;
    }

    static SceneObject BallDouble(SceneObject portal, int index)
    {
        var picture = BombBuilder.BallPicture(portal, $"Ball Double {index}");
        picture.AddComponent(new Animator().AddState("swallow", GadgetClips.Swallow).AddState("spit", GadgetClips.Spit));
        picture.AddComponent<PortalAnimations>();
        return picture;
    }

    /// <summary>An antenna: a mast in its pair's colour whose waves show while the pair is switched away from its set state.</summary>
    public static SceneObject Antenna(SceneObject root, GadgetDefinition gadget, MazeSpace space, Rgba colour)
    {
        var obj = GadgetBuilder.Place(root, "Antenna", gadget, space);
        GadgetLooks.Line(obj, "Mast", new Vector2(0f, -0.18f), new Vector2(0f, 0.06f), 0.05f, colour, DrawOrder.Gadgets);
        GadgetLooks.Line(obj, "Foot", new Vector2(-0.09f, -0.19f), new Vector2(0.09f, -0.19f), 0.05f, colour, DrawOrder.Gadgets);
        GadgetShapes.Disc(obj, "Tip", 0.1f, colour, DrawOrder.Gadgets, new Vector2(0f, 0.08f));
        var waves = obj.CreateChild("Waves", new Vector3(0f, 0.08f, 0f));
        for (var i = 0; i < 2; i++)
        {
            var wave = waves.CreateChild($"Wave {i}");
            GadgetShapes.Ring(wave, "Ring", 0.36f, 0.03f, colour, DrawOrder.GadgetMarks);
            wave.AddComponent(new Animator().AddState(GadgetClips.IDLE, GadgetClips.Wave(i * 1.0f))).SetBool(GadgetClips.IDLE, true);
        }
        obj.AddComponent(new PortalAntena { waves = waves, portalIsOpen = gadget.Settings.Bool("portalIsOpen") });
        return obj;
    }
}
