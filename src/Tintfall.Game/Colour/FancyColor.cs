using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Colour;

/// <summary>
/// A colour as the game passes it around: the RGBA value that is drawn, the code the rules reason
/// with, and the negative flag. Copied by value everywhere, so a segment never shares its colour
/// with the ball that painted it.
/// </summary>
public record struct FancyColor
{
    public Rgba color;
    public FancyColorCodes code;
    public bool isNegativeColor;

    public FancyColor(Rgba color, FancyColorCodes code, bool isNegativeColor)
    {
        this.color = color;
        this.code = code;
        this.isNegativeColor = isNegativeColor;
    }

    public FancyColor(ScriptableObj.FancyColor fancyColor)
    {
        ArgumentNullException.ThrowIfNull(fancyColor);
        color = fancyColor.color;
        code = fancyColor.code;
        isNegativeColor = fancyColor.isNegativeColor;
    }

    /// <summary>
    /// Wraps a colour computed at run time (a ball that passed a transformer, a picked panel ball)
    /// in an asset for the components that take one. Authored colours come from the palette instead.
    /// </summary>
    public readonly ScriptableObj.FancyColor CreateScriptableObj() => ScriptableObj.FancyColor.FromRuntimeValue(this);

    /// <summary>Same code, or this code is the other's negative partner. RGBA and flags are not looked at.</summary>
    public readonly bool IsColorOrNegativeEquivalent(FancyColor color) => IsSameOrPartner(color.code);

    public readonly bool IsColorOrNegativeEquivalent(ScriptableObj.FancyColor color)
    {
        ArgumentNullException.ThrowIfNull(color);
        return IsSameOrPartner(color.code);
    }

    readonly bool IsSameOrPartner(FancyColorCodes other) => other == code || code == (FancyColorCodes)(-(int)other);
}
