/*
 * Checks the palette's order and flags, the single shared asset behind each code, and whether the
 * colours can be told apart on screen. The last check is computed: ContrastRatio compares
 * luminances and DeltaE compares Lab positions, and both first undo the sRGB curve through Linear.
 * Tests that loop over the enum pick up a new code by themselves, but the listed order must be
 * extended by hand.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Tests.Colour;

public class PaletteTests
{
    static readonly Rgba levelBackground = Rgba.FromHex("#1E2230");

    [Fact]
    public void Entries_carry_the_code_of_their_name_in_order_and_are_negative_exactly_when_named_so()
    {
        // The order matters because entries are also reached by index: counting from zero, 13 is
        // NEGATIVE_PURPLE and 14 is ORANGE_BLUE_BROWN.
        FancyColorCodes[] order =
        [
            FancyColorCodes.RED, FancyColorCodes.GREEN, FancyColorCodes.BLUE, FancyColorCodes.YELLOW,
            FancyColorCodes.ORANGE, FancyColorCodes.PURPLE, FancyColorCodes.BLACK, FancyColorCodes.WHITE,
            FancyColorCodes.NEGATIVE_RED, FancyColorCodes.NEGATIVE_GREEN, FancyColorCodes.NEGATIVE_BLUE,
            FancyColorCodes.NEGATIVE_YELLOW, FancyColorCodes.NEGATIVE_ORANGE, FancyColorCodes.NEGATIVE_PURPLE,
            FancyColorCodes.ORANGE_BLUE_BROWN, FancyColorCodes.RED_GREEN_BROWN, FancyColorCodes.PURPLE_YELLOW_BROWN,
        ];
        var pallete = ScriptableObj.ColorPallete.Game;

        Assert.Equal(order, pallete.Entries.Select(e => e.code));
        Assert.All(pallete.Entries, e => Assert.Equal(e.code < 0, e.isNegativeColor));
        Assert.Same(pallete.OrangeBlueBrown, pallete.Entries[14]);
        Assert.Same(pallete.NegativePurple, pallete.Entries[13]);
    }

    [Fact]
    public void Every_asset_of_a_code_is_the_one_shared_asset_in_that_codes_palette_colour()
    {
        foreach (var code in Enum.GetValues<FancyColorCodes>())
        {
            var asset = ScriptableObj.FancyColor.ForCode(code);
            Assert.Same(asset, ScriptableObj.FancyColor.ForCode(code));
            Assert.Equal(GamePalette.ColorOf(code), asset.color);
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-7)]
    public void A_code_outside_the_table_has_no_asset(int code)
    {
        // A cast to an enum is not range-checked, so such a number does reach ForCode, which must
        // throw and name it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ScriptableObj.FancyColor.ForCode((FancyColorCodes)code));
        Assert.Contains($"no colour with code {code}", e.Message);
    }

    [Fact]
    public void Negatives_are_drawn_in_their_partners_colour()
    {
        // A negative's partner is found by flipping the sign, so each negative code needs a
        // positive one of the same size.
        foreach (var code in Enum.GetValues<FancyColorCodes>().Where(c => c < 0))
            Assert.Equal(GamePalette.ColorOf((FancyColorCodes)(-(int)code)), GamePalette.ColorOf(code));
    }

    [Fact]
    public void Distinct_colours_are_far_apart_and_readable_on_the_level_background()
    {
        // Negatives are left out, since they share a partner's colour and would be at distance 0
        // from it.
        var colours = Enum.GetValues<FancyColorCodes>().Where(c => c >= 0).ToArray();
        foreach (var a in colours)
        {
            // The ratio runs from 1 for equal luminance to 21 for white on black; black is exempt
            // from the minimum of 2.
            Assert.True(a == FancyColorCodes.BLACK || ContrastRatio(GamePalette.ColorOf(a), levelBackground) >= 2f,
                $"{a} is too close to the background");
            // Taking only b above a tests each pair once and never a colour against itself.
            foreach (var b in colours.Where(b => b > a))
                Assert.True(DeltaE(GamePalette.ColorOf(a), GamePalette.ColorOf(b)) >= 20f, $"{a} and {b} look alike");
        }
    }

    static float ContrastRatio(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // Larger over smaller makes the argument order irrelevant, and 0.05 keeps the divisor
        // above zero: white on black is 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>CIE76 distance in L*a*b* (D65); about 2 is just noticeable, 20 is plainly another colour.</summary>
    static float DeltaE(Rgba a, Rgba b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Dividing x and z by the white point brings white to about 1 on all three axes, so it comes
    /// out near L 100, a 0, b 0.
    /// </summary>
    static (float L, float A, float B) Lab(Rgba c)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = F((0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f);
        var y = F(0.2126f * r + 0.7152f * g + 0.0722f * b);
        var z = F((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f);
        return (116f * y - 16f, 500f * (x - y), 200f * (y - z));
    }

    /// <summary>
    /// The straight piece replaces the cube root near zero, and the two meet at about 0.207; F(0)
    /// is 16/116, which gives black L = 0.
    /// </summary>
    static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
