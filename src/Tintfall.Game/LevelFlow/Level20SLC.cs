namespace Tintfall.Game.LevelFlow;

/// <summary>Level 20 is lost once its locator has seen a ball of its colour and no ball is left to drop.</summary>
public sealed class Level20SLC : LocatorColorLoseCondition;
