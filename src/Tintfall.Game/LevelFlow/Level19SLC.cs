using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Level 19's rule, over three watched segments and four locators: with the palette empty, the level
/// is lost when the first three locators have each seen their colour and only three balls are in the
/// level, or when all four have, no negative yellow or red ball is left to repair the segments, and
/// the segments are not blue, blue and white-or-blue.
/// </summary>
public sealed class Level19SLC : SpecialLoseCondition
{
    public TunnelCollision[] tunnelCollisions = [];
    public SpecialLoseConditionBallLocator[] ballLocators = [];

    const int CROWDED_BALL_COUNT = 3;

    public override bool IsGameOver()
    {
        if (!PaletteIsEmpty()) return false;
        var threeLocatorsHit = ballLocators[0].BallOfColorIsAtLocator()
            && ballLocators[1].BallOfColorIsAtLocator()
            && ballLocators[2].BallOfColorIsAtLocator();
        var noNegatives = BallOfColorIsNotInLevel(FancyColorCodes.NEGATIVE_YELLOW)
            && BallOfColorIsNotInLevel(FancyColorCodes.NEGATIVE_RED);
        var fourthLocatorHit = ballLocators[3].BallOfColorIsAtLocator();
        var segmentsWrong = !TunnelPieceHasColor(tunnelCollisions[0], FancyColorCodes.BLUE)
            || !TunnelPieceHasColor(tunnelCollisions[1], FancyColorCodes.BLUE)
            || !(TunnelPieceHasColor(tunnelCollisions[2], FancyColorCodes.WHITE)
                 || TunnelPieceHasColor(tunnelCollisions[2], FancyColorCodes.BLUE));
        var crowded = threeLocatorsHit && BallsInLevel().Count == CROWDED_BALL_COUNT;
        return crowded || (threeLocatorsHit && fourthLocatorHit && noNegatives && segmentsWrong);
    }
}
