/*
 * Covers the colour value type: how two colours are judged equivalent, how a value is turned into
 * an asset and back, and how a colour is paled towards white or grey. Expected results are tables
 * of inputs, several of which hold codes, colours and flags that do not match, so that a shortcut
 * through the wrong field would show.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Tests.Colour;

public class FancyColorTests
{
    /// <summary>
    /// The last row pairs two browns with different codes: they are mixed from other colours and do
    /// not count as the same.
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.WHITE, FancyColorCodes.WHITE, true)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.RED, true)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.NEGATIVE_RED, true)]
    [InlineData(FancyColorCodes.NEGATIVE_PURPLE, FancyColorCodes.PURPLE, true)]
    [InlineData(FancyColorCodes.PURPLE, FancyColorCodes.NEGATIVE_PURPLE, true)]
    [InlineData(FancyColorCodes.BLACK, FancyColorCodes.BLACK, true)]
    [InlineData(FancyColorCodes.WHITE, FancyColorCodes.RED, false)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.GREEN, false)]
    [InlineData(FancyColorCodes.NEGATIVE_RED, FancyColorCodes.NEGATIVE_GREEN, false)]
    [InlineData(FancyColorCodes.ORANGE_BLUE_BROWN, FancyColorCodes.RED_GREEN_BROWN, false)]
    public void Equivalence_compares_codes_and_negative_partners_only(FancyColorCodes mine, FancyColorCodes other, bool expected)
    {
        // Mismatched RGBA and flags on purpose: neither may take part.
        var me = new FancyColor(Rgba.White, mine, false);
        var value = new FancyColor(Rgba.Black, other, true);

        // The overload for values and the one for assets must agree on each row.
        Assert.Equal(expected, me.IsColorOrNegativeEquivalent(value));
        Assert.Equal(expected, me.IsColorOrNegativeEquivalent(ScriptableObj.FancyColor.ForCode(other)));
    }

    [Fact]
    public void A_runtime_value_round_trips_through_a_fresh_asset()
    {
        // The purple colour is paired with the code for negative red, so an asset filled in from
        // the palette by code would come back with the wrong colour and fail.
        var computed = new FancyColor(GamePalette.ColorOf(FancyColorCodes.PURPLE), FancyColorCodes.NEGATIVE_RED, true);

        var asset = computed.CreateScriptableObj();

        Assert.Equal(computed, new FancyColor(asset));
        Assert.NotSame(asset, computed.CreateScriptableObj());
        // ForCode hands out the asset for a code, and the conversion must not return that one, or
        // a change to the new asset would reach its other users.
        Assert.NotSame(ScriptableObj.FancyColor.ForCode(FancyColorCodes.NEGATIVE_RED), asset);
    }

    [Fact]
    public void Building_a_value_from_a_missing_asset_is_refused()
    {
        // The cast picks the constructor that takes an asset, as a bare null does not say which
        // one is meant.
        Assert.Throws<ArgumentNullException>(() => new FancyColor((ScriptableObj.FancyColor)null!));
    }

    /// <summary>
    /// Each channel moves towards the largest one by the given fraction. For (0.2, 0.8, 0.4) at
    /// 0.25, red goes to 0.2 + 0.6 × 0.25 = 0.35 and blue to 0.4 + 0.4 × 0.25 = 0.5, while green
    /// stays. Fractions are held to 0..1, so 3 acts as 1 and -0.5 as 0. Black and grey have no
    /// saturation to lose and stay as they are.
    /// </summary>
    public static TheoryData<Rgba, float, Rgba> Tints() => new()
    {
        { new Rgba(1f, 0f, 0f, 0.3f), 0f, new Rgba(1f, 0f, 0f, 1f) },
        { new Rgba(1f, 0f, 0f, 0.3f), 0.5f, new Rgba(1f, 0.5f, 0.5f, 1f) },
        { new Rgba(0.2f, 0.8f, 0.4f, 1f), 0.25f, new Rgba(0.35f, 0.8f, 0.5f, 1f) },
        { new Rgba(0.2f, 0.8f, 0.4f, 1f), 1f, new Rgba(0.8f, 0.8f, 0.8f, 1f) },
        { new Rgba(0.2f, 0.8f, 0.4f, 1f), 3f, new Rgba(0.8f, 0.8f, 0.8f, 1f) },
        { new Rgba(0.2f, 0.4f, 0.8f, 0f), -0.5f, new Rgba(0.2f, 0.4f, 0.8f, 1f) },
        { new Rgba(0.6f, 0.2f, 0.9f, 1f), 0.5f, new Rgba(0.75f, 0.55f, 0.9f, 1f) },
        { new Rgba(0f, 0f, 0f, 1f), 0.4f, new Rgba(0f, 0f, 0f, 1f) },
        { new Rgba(0.5f, 0.5f, 0.5f, 0.5f), 0.4f, new Rgba(0.5f, 0.5f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void Brightening_pales_the_saturation_keeps_hue_and_value_and_is_opaque(Rgba parent, float percentage, Rgba expected)
    {
        var tint = parent.BrightenWithPercentage(percentage);

        // Four decimals allow for rounding in the colour arithmetic, whereas alpha must be exactly
        // 1 whatever the parent had.
        Assert.Equal(expected.R, tint.R, 4);
        Assert.Equal(expected.G, tint.G, 4);
        Assert.Equal(expected.B, tint.B, 4);
        Assert.Equal(1f, tint.A);
    }
}
