namespace Tintfall.Game.LevelFlow;

/// <summary>Level 22 is lost once its locator has seen a ball of its colour and no ball is left to drop.</summary>
public sealed class Level22SLC : LocatorColorLoseCondition;
