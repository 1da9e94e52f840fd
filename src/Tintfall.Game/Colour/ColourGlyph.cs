namespace Tintfall.Game.Colour;

/// <summary>
/// The shape each colour carries in the colour-vision mode. Every glyph is one or two plain solid
/// forms, so it still reads at a ball's smallest size; a negative colour carries its partner's glyph
/// struck through by a slash, which no button shows. White, the unpainted colour, carries none.
/// </summary>
public enum ColourGlyph
{
    None,
    TriangleUp,
    Diamond,
    Dot,
    Square,
    Plus,
    Ring,
    Hourglass,
    TwoDots,
    TwoBars,
    TriangleDown,
}

public static class ColourGlyphs
{
    /// <summary>The glyph of a colour; a negative colour has its partner's.</summary>
    public static ColourGlyph Of(FancyColorCodes code) => (FancyColorCodes)Math.Abs((int)code) switch
    {
        FancyColorCodes.RED => ColourGlyph.TriangleUp,
        FancyColorCodes.YELLOW => ColourGlyph.Diamond,
        FancyColorCodes.BLUE => ColourGlyph.Dot,
        FancyColorCodes.GREEN => ColourGlyph.Square,
        FancyColorCodes.ORANGE => ColourGlyph.Plus,
        FancyColorCodes.PURPLE => ColourGlyph.Ring,
        FancyColorCodes.BLACK => ColourGlyph.Hourglass,
        FancyColorCodes.ORANGE_BLUE_BROWN => ColourGlyph.TwoDots,
        FancyColorCodes.RED_GREEN_BROWN => ColourGlyph.TwoBars,
        FancyColorCodes.PURPLE_YELLOW_BROWN => ColourGlyph.TriangleDown,
        _ => ColourGlyph.None,
    };

    public static bool IsNegative(FancyColorCodes code) => code < FancyColorCodes.WHITE;
}
