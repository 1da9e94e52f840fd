using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Colour;

/// <summary>
/// The one place the game's colours are defined. Chosen to be told apart at a glance on the dark
/// blue-grey level background (#1E2230) and to sit well together:
/// <code>
/// code                  hex       note
/// WHITE                 #EEF1F6   blank segment: a soft white, not glaring on the dark background
/// RED                   #E8484F
/// GREEN                 #3FBF6B
/// BLUE                  #3F86F0
/// YELLOW                #F6D142
/// ORANGE                #F58A2C
/// PURPLE                #A463E8
/// BLACK                 #0D0E12   darker than the background; segments carry a border, so it still reads
/// ORANGE_BLUE_BROWN     #A8693A   caramel: the lightest and warmest brown
/// RED_GREEN_BROWN       #7A4436   chestnut: darker and redder
/// PURPLE_YELLOW_BROWN   #8C7F4A   olive: the greenish brown
/// NEGATIVE_x            as x      a negative ball is drawn in its partner's colour; its "X Mark" tells them apart
/// </code>
/// Because objectives compare RGBA values, a negative segment meets an objective of its partner's
/// colour; negative segments exist only where a level is authored so.
/// </summary>
public static class GamePalette
{
    static readonly Rgba White = Rgba.FromHex("#EEF1F6");
    static readonly Rgba Red = Rgba.FromHex("#E8484F");
    static readonly Rgba Green = Rgba.FromHex("#3FBF6B");
    static readonly Rgba Blue = Rgba.FromHex("#3F86F0");
    static readonly Rgba Yellow = Rgba.FromHex("#F6D142");
    static readonly Rgba Orange = Rgba.FromHex("#F58A2C");
    static readonly Rgba Purple = Rgba.FromHex("#A463E8");
    static readonly Rgba Black = Rgba.FromHex("#0D0E12");
    static readonly Rgba OrangeBlueBrown = Rgba.FromHex("#A8693A");
    static readonly Rgba RedGreenBrown = Rgba.FromHex("#7A4436");
    static readonly Rgba PurpleYellowBrown = Rgba.FromHex("#8C7F4A");

    /// <summary>The RGBA every colour asset of this code carries.</summary>
    public static Rgba ColorOf(FancyColorCodes code) => code switch
    {
        FancyColorCodes.WHITE => White,
        FancyColorCodes.RED or FancyColorCodes.NEGATIVE_RED => Red,
        FancyColorCodes.GREEN or FancyColorCodes.NEGATIVE_GREEN => Green,
        FancyColorCodes.BLUE or FancyColorCodes.NEGATIVE_BLUE => Blue,
        FancyColorCodes.YELLOW or FancyColorCodes.NEGATIVE_YELLOW => Yellow,
        FancyColorCodes.ORANGE or FancyColorCodes.NEGATIVE_ORANGE => Orange,
        FancyColorCodes.PURPLE or FancyColorCodes.NEGATIVE_PURPLE => Purple,
        FancyColorCodes.BLACK => Black,
        FancyColorCodes.ORANGE_BLUE_BROWN => OrangeBlueBrown,
        FancyColorCodes.RED_GREEN_BROWN => RedGreenBrown,
        FancyColorCodes.PURPLE_YELLOW_BROWN => PurpleYellowBrown,
        _ => throw new ArgumentOutOfRangeException(nameof(code), (int)code, $"There is no colour with code {(int)code}."),
    };

    /// <summary>The colour (never a negative one) whose RGBA this is exactly; false for a colour between, such as a pulse.</summary>
    public static bool TryCodeOf(Rgba colour, out FancyColorCodes code)
    {
        for (var c = FancyColorCodes.WHITE; c <= FancyColorCodes.PURPLE_YELLOW_BROWN; c++)
        {
            if (ColorOf(c) != colour) continue;
            code = c;
            return true;
        }
        code = FancyColorCodes.WHITE;
        return false;
    }
}
