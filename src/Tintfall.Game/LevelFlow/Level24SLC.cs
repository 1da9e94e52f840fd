using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>Lost when the palette is empty, the locator has seen a ball of its colour and the watched segment is blue.</summary>
public sealed class Level24SLC : SpecialLoseCondition
{
    public TunnelCollision tunnelCollisionColor = null!;
    public SpecialLoseConditionBallLocator ballLocator = null!;

    public override bool IsGameOver() =>
        PaletteIsEmpty()
        && ballLocator.BallOfColorIsAtLocator()
        && TunnelPieceHasColor(tunnelCollisionColor, FancyColorCodes.BLUE);
}
