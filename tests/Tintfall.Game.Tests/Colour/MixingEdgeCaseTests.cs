/*
 * Feeds hand-built balls to the tunnel mixer to pin which inputs reach the mixing rules and which
 * are settled before them. A white segment is the usual start, because it takes an unflagged
 * ball's colour without any rule. The static palette and white segment are shared by the tests and
 * only read, while each test that mixes makes its own processor.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Tests.Colour;

/// <summary>What the table cannot show: the flag, not the code's sign, decides; the palette is needed only by the rules.</summary>
public class MixingEdgeCaseTests
{
    static readonly ScriptableObj.ColorPallete pallete = ScriptableObj.ColorPallete.Game;
    static readonly FancyColor white = new(pallete.White);

    [Fact]
    public void A_ball_flagged_negative_goes_to_the_rules_even_with_a_positive_code()
    {
        // Colour and code are plain red, so only the flag can keep the white segment white.
        var flaggedRed = new FancyColor(GamePalette.ColorOf(FancyColorCodes.RED), FancyColorCodes.RED, true);

        Assert.Equal(white, new TunnelColorProcessor().ProcessColor(white, flaggedRed, pallete));
    }

    [Fact]
    public void A_ball_with_a_negative_code_but_no_flag_paints_a_blank_segment()
    {
        // The reverse case: the code is negative, but without the flag the ball paints white like
        // an ordinary one.
        var unflagged = new FancyColor(GamePalette.ColorOf(FancyColorCodes.RED), FancyColorCodes.NEGATIVE_RED, false);

        Assert.Equal(unflagged, new TunnelColorProcessor().ProcessColor(white, unflagged, pallete));
    }

    [Fact]
    public void The_palette_is_required_only_once_a_ball_reaches_the_rules()
    {
        var processor = new TunnelColorProcessor();
        var red = new FancyColor(pallete.Red);

        // White takes the red ball without a look at the palette, so null passes here; red with
        // blue needs a rule, and there the null is refused.
        Assert.Equal(red, processor.ProcessColor(white, red, null!));
        Assert.Throws<ArgumentNullException>(() => processor.ProcessColor(red, new FancyColor(pallete.Blue), null!));
    }

    [Theory]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.BLUE, FancyColorCodes.RED, FancyColorCodes.BLUE, true)]
    [InlineData(FancyColorCodes.BLUE, FancyColorCodes.RED, FancyColorCodes.RED, FancyColorCodes.BLUE, true)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.RED, FancyColorCodes.RED, FancyColorCodes.BLUE, false)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.NEGATIVE_BLUE, FancyColorCodes.RED, FancyColorCodes.BLUE, false)]
    public void Combined_is_an_unordered_pair_test(FancyColorCodes first, FancyColorCodes second, FancyColorCodes code1, FancyColorCodes code2, bool expected)
    {
        // Both colours and flags are equal, so the codes alone decide: NEGATIVE_BLUE must not
        // match BLUE even with its flag off.
        var a = new FancyColor(Rgba.White, first, false);
        var b = new FancyColor(Rgba.White, second, false);

        Assert.Equal(expected, TunnelColorComputer.Combined(a, b, code1, code2));
        Assert.Equal(expected, TunnelColorProcessor.Combined(a, b, code1, code2));
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var colours = pallete.Entries.Select(e => new FancyColor(e)).ToArray();
        var processor = new TunnelColorProcessor();
        // One call before the count starts keeps one-time set-up out of the measured bytes.
        processor.ProcessColor(white, colours[0], pallete);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var current in colours)
            foreach (var ball in colours)
                processor.ProcessColor(current, ball, pallete);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
