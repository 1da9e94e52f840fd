/*
 * Checks which colour, code and flag a ball leaves a colour transformer with, and which codes the
 * transformer counts as negative. Both methods under test are static and are called directly, with
 * balls built from the shared colour assets.
 */
using Tintfall.Game.Colour;

namespace Tintfall.Game.Tests.Colour;

public class TransformerColorTests
{
    readonly TransformerColorProcessor processor = new();

    /// <summary>
    /// A plain ball copies the transformer, and so does NEGATIVE_PURPLE. Other negatives take the
    /// transformer's negative code, as orange gives NEGATIVE_ORANGE; purple, white and brown give
    /// NEGATIVE_RED, even for a ball that was NEGATIVE_GREEN.
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.BLUE, FancyColorCodes.BLUE, false)]
    [InlineData(FancyColorCodes.WHITE, FancyColorCodes.YELLOW, FancyColorCodes.YELLOW, false)]
    [InlineData(FancyColorCodes.NEGATIVE_PURPLE, FancyColorCodes.RED, FancyColorCodes.RED, false)]
    [InlineData(FancyColorCodes.NEGATIVE_RED, FancyColorCodes.PURPLE, FancyColorCodes.NEGATIVE_RED, true)]
    [InlineData(FancyColorCodes.NEGATIVE_ORANGE, FancyColorCodes.GREEN, FancyColorCodes.NEGATIVE_GREEN, true)]
    [InlineData(FancyColorCodes.NEGATIVE_BLUE, FancyColorCodes.ORANGE, FancyColorCodes.NEGATIVE_ORANGE, true)]
    [InlineData(FancyColorCodes.NEGATIVE_YELLOW, FancyColorCodes.YELLOW, FancyColorCodes.NEGATIVE_YELLOW, true)]
    [InlineData(FancyColorCodes.NEGATIVE_GREEN, FancyColorCodes.BLUE, FancyColorCodes.NEGATIVE_BLUE, true)]
    [InlineData(FancyColorCodes.NEGATIVE_GREEN, FancyColorCodes.WHITE, FancyColorCodes.NEGATIVE_RED, true)]
    [InlineData(FancyColorCodes.NEGATIVE_RED, FancyColorCodes.ORANGE_BLUE_BROWN, FancyColorCodes.NEGATIVE_RED, true)]
    public void A_ball_takes_the_transformers_colour_and_a_negative_one_stays_negative(
        FancyColorCodes ball, FancyColorCodes transformer, FancyColorCodes expectedCode, bool expectedNegative)
    {
        var transformerColor = new FancyColor(ScriptableObj.FancyColor.ForCode(transformer));

        var result = TransformerColorProcessor.GetCorrectColor(new FancyColor(ScriptableObj.FancyColor.ForCode(ball)), transformerColor);

        Assert.Equal(expectedCode, result.code);
        Assert.Equal(expectedNegative, result.isNegativeColor);
        // The drawn colour is the transformer's in every row, also where the code becomes
        // NEGATIVE_RED.
        Assert.Equal(transformerColor.color, result.color);
    }

    [Theory]
    [InlineData(-6, false)]
    [InlineData(-5, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void Negative_purple_does_not_count_as_negative(int code, bool expected)
    {
        // Code -6 carries a true flag and is still expected to be false, so the flag alone does
        // not decide.
        Assert.Equal(expected, TransformerColorProcessor.IsColorNegative(new FancyColor(default, (FancyColorCodes)code, code < 0)));
    }
}
