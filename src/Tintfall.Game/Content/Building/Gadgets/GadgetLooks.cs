using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building.Gadgets;

/// <summary>
/// The gadgets' colours and shapes. A switch and the gate it drives share an accent, so the player
/// pairs them at a glance; one-way gates have a colour of their own and an arrow for their opening way.
/// </summary>
internal static class GadgetLooks
{
    static readonly Rgba[] PairAccents =
    [
        Rgba.FromHex("#FFD166"), Rgba.FromHex("#FF8AD8"), Rgba.FromHex("#7FDBFF"), Rgba.FromHex("#B8F064"),
    ];
    public static readonly Rgba OneWayGate = Rgba.FromHex("#C9A2FF");
    public static readonly Rgba Stopper = Rgba.FromHex("#8A93A8");
    public static readonly Rgba PassiveLine = Rgba.FromHex("#3A4154");

    public static Rgba Accent(int pair) => PairAccents[pair % PairAccents.Length];

    public static SpriteRenderer Sprite(SceneObject obj, SpriteShape shape, Vector2 size, Rgba colour, int order, float corner = 0.03f) =>
        obj.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Color = colour, SortingOrder = order, CornerRadius = corner });

    /// <summary>A straight capsule from one level point to another, as a child of <paramref name="parent"/> (in its frame).</summary>
    public static SceneObject Line(SceneObject parent, string name, Vector2 from, Vector2 to, float width, Rgba colour, int order)
    {
        var d = to - from;
        var line = parent.CreateChild(name, new Vector3((from + to) / 2f, 0f));
        line.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Sprite(line, SpriteShape.Capsule, new Vector2(d.Length() + width, width), colour, order);
        return line;
    }

    /// <summary>
    /// The rotation, in the level's frame, of a triangle (which points along +y) that points at the floor
    /// when the level faces <paramref name="orientation"/>: "this way down" on screen.
    /// </summary>
    public static float PointingDownAt(LevelOrientation orientation) => 180f - Format.OrientationAngles.Of(orientation);

    /// <summary>A one-off eased move of an offset track from one value to another.</summary>
    public static AnimationClip Slide(string name, AnimatedProperty property, float from, float to, float seconds) =>
        new AnimationClip(name).Animate(property, new CurveKey(0f, from), new CurveKey(seconds, to));

    public static int Order => DrawOrder.Gadgets;
}
