namespace Tintfall.Game.LevelFlow;

/// <summary>The move counter of one level instance and its two inclusive star thresholds.</summary>
public sealed class StarSystem
{
    public readonly int stars3;
    public readonly int stars2;

    public StarSystem(int stars3, int stars2)
    {
        this.stars3 = stars3;
        this.stars2 = stars2;
    }

    public int moveCount { get; private set; }

    public void IncrementMoveCount() => moveCount++;

    public int GetMoveCount() => moveCount;

    /// <summary>The gold move limit the interface shows.</summary>
    public int GetGoldCount() => stars3;

    /// <summary>A won level earns at least one star; with stars2 below stars3 two stars cannot be had.</summary>
    public int GetStarsReward() => moveCount <= stars3 ? 3 : moveCount <= stars2 ? 2 : 1;
}
