namespace Tintfall.Game.Colour;

/// <summary>The colour a ball takes in a colour transformer: a negative ball stays negative.</summary>
public sealed class TransformerColorProcessor
{
    public static FancyColor GetCorrectColor(FancyColor ballColor, FancyColor transformerColor) =>
        IsColorNegative(ballColor) ? GetNegativeColor(transformerColor) : transformerColor;

    /// <summary>The negative partner of the code, kept in the given RGBA; codes without a rule become negative red.</summary>
    public static FancyColor GetNegativeColor(FancyColor normalColor)
    {
        var code = normalColor.code switch
        {
            FancyColorCodes.GREEN => FancyColorCodes.NEGATIVE_GREEN,
            FancyColorCodes.BLUE => FancyColorCodes.NEGATIVE_BLUE,
            FancyColorCodes.YELLOW => FancyColorCodes.NEGATIVE_YELLOW,
            FancyColorCodes.ORANGE => FancyColorCodes.NEGATIVE_ORANGE,
            _ => FancyColorCodes.NEGATIVE_RED,
        };
        return new FancyColor(normalColor.color, code, true);
    }

    /// <summary>Negative red to negative orange; negative purple does not count.</summary>
    public static bool IsColorNegative(FancyColor color) =>
        color.code is >= FancyColorCodes.NEGATIVE_ORANGE and <= FancyColorCodes.NEGATIVE_RED;
}
