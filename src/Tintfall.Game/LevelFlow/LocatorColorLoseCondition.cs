namespace Tintfall.Game.LevelFlow;

/// <summary>
/// The rule of levels 14, 20 and 22: with the palette empty, a ball of the locator's colour having
/// passed its spot means the level cannot be won any more.
/// </summary>
public abstract class LocatorColorLoseCondition : SpecialLoseCondition
{
    public SpecialLoseConditionBallLocator ballLocator = null!;

    public override bool IsGameOver() => PaletteIsEmpty() && ballLocator.BallOfColorIsAtLocator();
}
