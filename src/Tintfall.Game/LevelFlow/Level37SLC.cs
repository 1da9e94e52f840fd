using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Lost when the palette is empty, every ball in the level but one has passed the locator, and the
/// watched segment is yellow.
/// </summary>
public sealed class Level37SLC : SpecialLoseCondition
{
    public TunnelCollision tunnelCollisionYellow = null!;
    public SpecialLoseConditionBallLocator ballLocator = null!;

    public override bool IsGameOver() =>
        PaletteIsEmpty()
        && BallsInLevel().Count == ballLocator.BallCount() + 1
        && TunnelPieceHasColor(tunnelCollisionYellow, FancyColorCodes.YELLOW);
}
