using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Colour;

/// <summary>The colour a tunnel segment takes when a ball leaves it; one per segment.</summary>
public sealed class TunnelColorProcessor
{
    readonly TunnelColorComputer tunnelColorComputer = new();

    /// <summary>The last result computed; black until the first ball passes.</summary>
    public FancyColor FancyColor { get; private set; } = new(new Rgba(0f, 0f, 0f, 1f), FancyColorCodes.BLACK, false);

    /// <summary>
    /// A negative ball always goes to the rules (so on a blank segment it changes nothing); otherwise a
    /// blank segment, a ball of the segment's own code and a white ball all hand the segment the ball's colour.
    /// </summary>
    public FancyColor ProcessColor(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete)
    {
        FancyColor = ball.isNegativeColor ? CombineColors(current, ball, pallete)
            : current.code == FancyColorCodes.WHITE ? ball
            : ball.code == current.code ? ball
            : ball.code == FancyColorCodes.WHITE ? ball
            : CombineColors(current, ball, pallete);
        return FancyColor;
    }

    public static FancyColor CombineColors(FancyColor current, FancyColor ball, ScriptableObj.ColorPallete pallete) =>
        TunnelColorComputer.GetCombinationForColors(current, ball, pallete);

    public static bool Combined(FancyColor first, FancyColor second, FancyColorCodes code1, FancyColorCodes code2) =>
        TunnelColorComputer.Combined(first, second, code1, code2);
}
