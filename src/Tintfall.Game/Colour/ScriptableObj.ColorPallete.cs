namespace Tintfall.Game.Colour;

public static partial class ScriptableObj
{
    /// <summary>
    /// The seventeen colours the mixing rules return. Each entry is the game's asset for the code of
    /// its name, so the rules can never hand a segment a colour an objective would not recognise.
    /// </summary>
    public sealed class ColorPallete
    {
        /// <summary>The game has one palette; every tunnel segment refers to it.</summary>
        public static ColorPallete Game { get; } = new();

        public readonly FancyColor Red = FancyColor.ForCode(FancyColorCodes.RED);
        public readonly FancyColor Green = FancyColor.ForCode(FancyColorCodes.GREEN);
        public readonly FancyColor Blue = FancyColor.ForCode(FancyColorCodes.BLUE);
        public readonly FancyColor Yellow = FancyColor.ForCode(FancyColorCodes.YELLOW);
        public readonly FancyColor Orange = FancyColor.ForCode(FancyColorCodes.ORANGE);
        public readonly FancyColor Purple = FancyColor.ForCode(FancyColorCodes.PURPLE);
        public readonly FancyColor Black = FancyColor.ForCode(FancyColorCodes.BLACK);
        public readonly FancyColor White = FancyColor.ForCode(FancyColorCodes.WHITE);
        public readonly FancyColor NegativeRed = FancyColor.ForCode(FancyColorCodes.NEGATIVE_RED);
        public readonly FancyColor NegativeGreen = FancyColor.ForCode(FancyColorCodes.NEGATIVE_GREEN);
        public readonly FancyColor NegativeBlue = FancyColor.ForCode(FancyColorCodes.NEGATIVE_BLUE);
        public readonly FancyColor NegativeYellow = FancyColor.ForCode(FancyColorCodes.NEGATIVE_YELLOW);
        public readonly FancyColor NegativeOrange = FancyColor.ForCode(FancyColorCodes.NEGATIVE_ORANGE);
        public readonly FancyColor NegativePurple = FancyColor.ForCode(FancyColorCodes.NEGATIVE_PURPLE);
        public readonly FancyColor OrangeBlueBrown = FancyColor.ForCode(FancyColorCodes.ORANGE_BLUE_BROWN);
        public readonly FancyColor RedGreenBrown = FancyColor.ForCode(FancyColorCodes.RED_GREEN_BROWN);
        public readonly FancyColor PurpleYellowBrown = FancyColor.ForCode(FancyColorCodes.PURPLE_YELLOW_BROWN);

        ColorPallete()
        {
            Entries =
            [
                Red, Green, Blue, Yellow, Orange, Purple, Black, White,
                NegativeRed, NegativeGreen, NegativeBlue, NegativeYellow, NegativeOrange, NegativePurple,
                OrangeBlueBrown, RedGreenBrown, PurpleYellowBrown,
            ];
        }

        /// <summary>The entries in their fixed order, Red first and PurpleYellowBrown last.</summary>
        public IReadOnlyList<FancyColor> Entries { get; }
    }
}
