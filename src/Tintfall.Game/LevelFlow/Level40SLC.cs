using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Lost when the palette is empty, every ball in the level but one has passed the locator, and one of
/// the two watched segments is still white.
/// </summary>
public sealed class Level40SLC : SpecialLoseCondition
{
    public TunnelCollision leftOverWhiteEndTunnelCollision = null!;
    public TunnelCollision leftOverWhiteTunnelCollision = null!;
    public SpecialLoseConditionBallLocator ballLocator = null!;

    public override bool IsGameOver() =>
        PaletteIsEmpty()
        && BallsInLevel().Count == ballLocator.BallCount() + 1
        && (TunnelPieceHasColor(leftOverWhiteEndTunnelCollision, FancyColorCodes.WHITE)
            || TunnelPieceHasColor(leftOverWhiteTunnelCollision, FancyColorCodes.WHITE));
}
