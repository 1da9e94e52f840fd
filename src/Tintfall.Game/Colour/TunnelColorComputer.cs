/*
 * Works out a segment's new colour from its current one and the ball that leaves it. For
 * non-negative balls TunnelColorProcessor first settles blank segments, equal codes and white
 * balls itself; the rest reaches GetCombinationForColors, which picks one family, and the family
 * tries its pairs through Combined. Only codes are compared, not RGBA, so a negative ball drawn in
 * another RGBA still mixes by its code. A match returns a new FancyColor made from a palette
 * entry, a miss returns the segment's colour as passed in, and no state is kept between calls.
 */
namespace Tintfall.Game.Colour;

/// <summary>
/// The closed table of mixing rules. A family is chosen by the ball's code; each rule is an
/// unordered pair of codes naming a palette entry, and a pair no rule names leaves the segment as it is.
/// </summary>
public sealed class TunnelColorComputer
{
    public static FancyColor GetCombinationForColors(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        // Checked before the switch so that a null palette fails at once, not only when a rule
        // happens to match; the family methods do not check it.
        ArgumentNullException.ThrowIfNull(pallete);
        // The ball alone picks the family, so swapping the colours can change the result: a yellow
        // ball turns a purple segment into the purple-yellow brown, while a purple ball has no
        // family and leaves a yellow segment yellow.
        return ball.code switch
        {
            FancyColorCodes.RED => GetRedColorCombinations(current, ball, pallete),
            FancyColorCodes.GREEN => GetGreenColorCombinations(current, ball, pallete),
            FancyColorCodes.BLUE => GetBlueColorCombinations(current, ball, pallete),
            FancyColorCodes.YELLOW => GetYellowColorCombinations(current, ball, pallete),
            FancyColorCodes.ORANGE => GetOrangeColorCombinations(current, ball, pallete),
            FancyColorCodes.NEGATIVE_RED => GetNegativeRedColorCombinations(current, ball, pallete),
            FancyColorCodes.NEGATIVE_GREEN => GetNegativeGreenColorCombinations(current, ball, pallete),
            FancyColorCodes.NEGATIVE_BLUE => GetNegativeBlueColorCombinations(current, ball, pallete),
            FancyColorCodes.NEGATIVE_YELLOW => GetNegativeYellowColorCombinations(current, ball, pallete),
            FancyColorCodes.NEGATIVE_ORANGE => GetNegativeOrangeColorCombinations(current, ball, pallete),
            _ => current,
        };
    }

    /// <summary>
    /// Reached through the switch, the ball is red and the second code of each pair is the
    /// segment's; called directly, a red segment matches as well. The pairs of a family all differ,
    /// so at most one matches and their order does not matter.
    /// </summary>
    public static FancyColor GetRedColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.RED, FancyColorCodes.NEGATIVE_RED)) return new FancyColor(pallete.White);
        if (Combined(current, ball, FancyColorCodes.RED, FancyColorCodes.GREEN)) return new FancyColor(pallete.RedGreenBrown);
        if (Combined(current, ball, FancyColorCodes.RED, FancyColorCodes.BLUE)) return new FancyColor(pallete.Purple);
        if (Combined(current, ball, FancyColorCodes.RED, FancyColorCodes.YELLOW)) return new FancyColor(pallete.Orange);
        if (Combined(current, ball, FancyColorCodes.RED, FancyColorCodes.ORANGE)) return new FancyColor(pallete.Orange);
        return current;
    }

    /// <summary>
    /// Orange and green segments have no pair here: one yellow ball turns red into orange, and a
    /// second leaves it orange.
    /// </summary>
    public static FancyColor GetYellowColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.YELLOW, FancyColorCodes.RED)) return new FancyColor(pallete.Orange);
        if (Combined(current, ball, FancyColorCodes.YELLOW, FancyColorCodes.BLUE)) return new FancyColor(pallete.Green);
        if (Combined(current, ball, FancyColorCodes.YELLOW, FancyColorCodes.PURPLE)) return new FancyColor(pallete.PurpleYellowBrown);
        return current;
    }

    /// <summary>
    /// Blue on orange gives a brown, and among these rules only the negative families lead away
    /// from a brown again.
    /// </summary>
    public static FancyColor GetBlueColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.BLUE, FancyColorCodes.RED)) return new FancyColor(pallete.Purple);
        if (Combined(current, ball, FancyColorCodes.BLUE, FancyColorCodes.YELLOW)) return new FancyColor(pallete.Green);
        if (Combined(current, ball, FancyColorCodes.BLUE, FancyColorCodes.ORANGE)) return new FancyColor(pallete.OrangeBlueBrown);
        return current;
    }

    /// <summary>
    /// Green acts as blue plus yellow: a negative yellow segment leaves blue, a negative blue one
    /// leaves yellow. Plain blue and yellow segments have no pair and keep their colour.
    /// </summary>
    public static FancyColor GetGreenColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.GREEN, FancyColorCodes.NEGATIVE_YELLOW)) return new FancyColor(pallete.Blue);
        if (Combined(current, ball, FancyColorCodes.GREEN, FancyColorCodes.NEGATIVE_BLUE)) return new FancyColor(pallete.Yellow);
        if (Combined(current, ball, FancyColorCodes.GREEN, FancyColorCodes.RED)) return new FancyColor(pallete.RedGreenBrown);
        return current;
    }

    /// <summary>
    /// Orange acts as red plus yellow, so a negative segment of one half leaves the other. Plain
    /// red or yellow is simply taken over by orange.
    /// </summary>
    public static FancyColor GetOrangeColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.ORANGE, FancyColorCodes.NEGATIVE_ORANGE)) return new FancyColor(pallete.White);
        if (Combined(current, ball, FancyColorCodes.ORANGE, FancyColorCodes.NEGATIVE_YELLOW)) return new FancyColor(pallete.Red);
        if (Combined(current, ball, FancyColorCodes.ORANGE, FancyColorCodes.NEGATIVE_RED)) return new FancyColor(pallete.Yellow);
        if (Combined(current, ball, FancyColorCodes.ORANGE, FancyColorCodes.RED)) return new FancyColor(pallete.Orange);
        if (Combined(current, ball, FancyColorCodes.ORANGE, FancyColorCodes.BLUE)) return new FancyColor(pallete.OrangeBlueBrown);
        if (Combined(current, ball, FancyColorCodes.ORANGE, FancyColorCodes.YELLOW)) return new FancyColor(pallete.Orange);
        return current;
    }

    /// <summary>
    /// Takes red out of the segment: orange leaves yellow, purple leaves blue, and red leaves
    /// white, which ProcessColor treats as blank.
    /// </summary>
    public static FancyColor GetNegativeRedColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_RED, FancyColorCodes.RED)) return new FancyColor(pallete.White);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_RED, FancyColorCodes.ORANGE)) return new FancyColor(pallete.Yellow);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_RED, FancyColorCodes.PURPLE)) return new FancyColor(pallete.Blue);
        // Whichever brown it is, the result is the same, as if each held red, yellow and blue:
        // without red, green remains.
        if (CombinedWithAnyBrown(current, ball, FancyColorCodes.NEGATIVE_RED)) return new FancyColor(pallete.Green);
        return current;
    }

    public static FancyColor GetNegativeYellowColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_YELLOW, FancyColorCodes.YELLOW)) return new FancyColor(pallete.White);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_YELLOW, FancyColorCodes.GREEN)) return new FancyColor(pallete.Blue);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_YELLOW, FancyColorCodes.ORANGE)) return new FancyColor(pallete.Red);
        if (CombinedWithAnyBrown(current, ball, FancyColorCodes.NEGATIVE_YELLOW)) return new FancyColor(pallete.Purple);
        return current;
    }

    /// <summary>
    /// Negative balls can clear a brown step by step: negative blue leaves orange, negative red
    /// then leaves yellow, and negative yellow leaves white.
    /// </summary>
    public static FancyColor GetNegativeBlueColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_BLUE, FancyColorCodes.BLUE)) return new FancyColor(pallete.White);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_BLUE, FancyColorCodes.GREEN)) return new FancyColor(pallete.Yellow);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_BLUE, FancyColorCodes.PURPLE)) return new FancyColor(pallete.Red);
        if (CombinedWithAnyBrown(current, ball, FancyColorCodes.NEGATIVE_BLUE)) return new FancyColor(pallete.Orange);
        return current;
    }

    /// <summary>
    /// Blue and yellow segments are kept, although green is mixed from them; only green itself and
    /// the browns react.
    /// </summary>
    public static FancyColor GetNegativeGreenColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_GREEN, FancyColorCodes.GREEN)) return new FancyColor(pallete.White);
        if (CombinedWithAnyBrown(current, ball, FancyColorCodes.NEGATIVE_GREEN)) return new FancyColor(pallete.Red);
        return current;
    }

    /// <summary>Of the browns only the orange-blue one holds orange to take away.</summary>
    public static FancyColor GetNegativeOrangeColorCombinations(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        // A red or yellow segment is just half of orange and has no pair, so it is kept.
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_ORANGE, FancyColorCodes.ORANGE)) return new FancyColor(pallete.White);
        if (Combined(current, ball, FancyColorCodes.NEGATIVE_ORANGE, FancyColorCodes.ORANGE_BLUE_BROWN)) return new FancyColor(pallete.Blue);
        return current;
    }

    /// <summary>True when the two colours carry the codes <paramref name="code1"/> and <paramref name="code2"/>, in either order.</summary>
    public static bool Combined(FancyColor first, FancyColor second, FancyColorCodes code1, FancyColorCodes code2) =>
        (first.code == code1 && second.code == code2) || (first.code == code2 && second.code == code1);

    /// <summary>
    /// Either colour may be the brown, as each test goes through Combined. A brown added to the
    /// palette must be listed here too, or the four families that call this leave it unchanged.
    /// </summary>
    static bool CombinedWithAnyBrown(FancyColor current, FancyColor ball, FancyColorCodes code) =>
        Combined(current, ball, code, FancyColorCodes.ORANGE_BLUE_BROWN)
        || Combined(current, ball, code, FancyColorCodes.RED_GREEN_BROWN)
        || Combined(current, ball, code, FancyColorCodes.PURPLE_YELLOW_BROWN);
}
