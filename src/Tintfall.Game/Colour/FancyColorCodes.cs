namespace Tintfall.Game.Colour;

/// <summary>
/// The colour codes the game logic reasons with. The negative partner of a code c is -c;
/// <see cref="WHITE"/> is its own partner. <see cref="BLACK"/> is never produced by mixing.
/// </summary>
public enum FancyColorCodes
{
    NEGATIVE_PURPLE = -6,
    NEGATIVE_ORANGE = -5,
    NEGATIVE_YELLOW = -4,
    NEGATIVE_BLUE = -3,
    NEGATIVE_GREEN = -2,
    NEGATIVE_RED = -1,
    WHITE = 0,
    RED = 1,
    GREEN = 2,
    BLUE = 3,
    YELLOW = 4,
    ORANGE = 5,
    PURPLE = 6,
    BLACK = 7,
    ORANGE_BLUE_BROWN = 8,
    RED_GREEN_BROWN = 9,
    PURPLE_YELLOW_BROWN = 10,
}
