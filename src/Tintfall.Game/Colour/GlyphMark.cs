using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Colour;

/// <summary>
/// The shape of a colour drawn over a ball or a segment while the colour-vision mode is on. It
/// follows its colour as it changes (a ball recoloured, a segment painted) and stays upright however
/// the level is turned. The parts are made once; a change only moves and recolours them.
/// </summary>
public sealed class GlyphMark : Component
{
    /// <summary>Where the colour comes from: a ball's colour, a segment's paint, or one colour for good (an objective).</summary>
    public BallColor? ball;
    public SpriteRenderer? paint;
    public FancyColorCodes fixedCode;
    /// <summary>Width of the glyph, world units.</summary>
    public float size = 0.2f;
    /// <summary>An object that says the same while it shows (a segment's tick): the glyph steps aside for it.</summary>
    public SceneObject? yieldsTo;
    /// <summary>The mark a negative colour shows without the mode (a ring, a cross); the slash stands in for it while on.</summary>
    public SceneObject? replaces;
    /// <summary>A disc in the colour under the glyph, for a glyph that stands on an outline rather than on its colour.</summary>
    public SpriteRenderer? backing;
    public SpriteRenderer? rim;
    public SpriteRenderer[] parts = [];
    public SpriteRenderer? slashGap;
    public SpriteRenderer? slash;

    static readonly Rgba DarkInk = Rgba.FromHex("#1E2230");
    const int HIDDEN = int.MinValue;

    ColourShapes? shapes;
    int shown = HIDDEN + 1;
    FancyColorCodes paintCode;
    bool wasOn;

    protected override void Awake() => shapes = ColourShapes.Of(Runtime);

    protected override void LateUpdate()
    {
        var on = shapes!.On;
        var code = Current();
        var wanted = on && yieldsTo is not { ActiveSelf: true } ? (int)code : HIDDEN;
        if (wanted != shown) Show(wanted);
        // Without the mode the plain mark is its owners' business; it is only kept out of the way while on.
        if (replaces is not null)
        {
            if (on && replaces.ActiveSelf) replaces.SetActive(false);
            else if (!on && wasOn) replaces.SetActive(ColourGlyphs.IsNegative(code));
        }
        wasOn = on;
        if (wanted != HIDDEN && Transform.Rotation != 0f) Transform.Rotation = 0f;
    }

    FancyColorCodes Current()
    {
        if (ball is not null) return ball.FancyColor.code;
        if (paint is null) return fixedCode;
        // A colour between two of the palette (a mistake's pulse) keeps the glyph it had.
        if (GamePalette.TryCodeOf(paint.Color, out var code)) paintCode = code;
        return paintCode;
    }

    void Show(int wanted)
    {
        shown = wanted;
        var on = wanted != HIDDEN;
        if (!on)
        {
            SetActive(backing, false);
            SetActive(rim, false);
            foreach (var part in parts) SetActive(part, false);
            SetActive(slashGap, false);
            SetActive(slash, false);
            return;
        }
        var code = (FancyColorCodes)wanted;
        var colour = GamePalette.ColorOf(code);
        var ink = InkOn(colour);
        if (backing is not null)
        {
            SetActive(backing, true);
            SetActive(rim, true);
            backing.Color = colour;
        }
        GlyphShapes.Lay(ColourGlyphs.Of(code), parts, size, ink);
        var negative = ColourGlyphs.IsNegative(code);
        SetActive(slashGap, negative);
        SetActive(slash, negative);
        if (!negative) return;
        slashGap!.Color = colour;
        slash!.Color = ink;
    }

    /// <summary>Dark marks on light colours, white ones on dark colours.</summary>
    public static Rgba InkOn(Rgba colour) => 0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B > 0.42f ? DarkInk : Rgba.White;

    static void SetActive(SpriteRenderer? part, bool on)
    {
        if (part is not null && part.SceneObject.ActiveSelf != on) part.SceneObject.SetActive(on);
    }

    /// <summary>
    /// A glyph over <paramref name="parent"/>'s centre, with its parts, drawn at <paramref name="order"/>
    /// and above. Works on template objects too, before they are in a scene.
    /// </summary>
    public static GlyphMark AddTo(SceneObject parent, Vector3 offset, float size, int order, bool withBacking = false)
    {
        var mark = parent.CreateChild("Colour Glyph", offset);
        SpriteRenderer Part(string name, int atOrder, float z)
        {
            var obj = mark.CreateChild(name, new Vector3(0f, 0f, z));
            var renderer = obj.AddComponent(new SpriteRenderer { SortingOrder = atOrder });
            obj.SetActive(false);
            return renderer;
        }
        // A dark rim round the badge keeps a white one apart from white paint.
        var rim = withBacking ? Part("Rim", order, 0.001f) : null;
        var backing = withBacking ? Part("Backing", order, 0f) : null;
        if (backing is not null && rim is not null)
        {
            backing.Shape = rim.Shape = SpriteShape.Circle;
            backing.Size = new Vector2(size * 1.55f);
            rim.Size = new Vector2(size * 1.85f);
            rim.Color = DarkInk;
        }
        var parts = new[] { Part("Part", order + 1, -0.001f), Part("Part", order + 1, -0.002f) };
        var gap = Part("Slash Gap", order + 2, -0.003f);
        var line = Part("Slash", order + 3, -0.004f);
        GlyphShapes.LaySlash(gap, line, size);
        return mark.AddComponent(new GlyphMark { size = size, backing = backing, rim = rim, parts = parts, slashGap = gap, slash = line });
    }
}
