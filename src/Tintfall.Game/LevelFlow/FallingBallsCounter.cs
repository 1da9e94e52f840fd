namespace Tintfall.Game.LevelFlow;

/// <summary>The balls now falling, by instance id. A win or loss waits while any is in here.</summary>
public sealed class FallingBallsCounter
{
    readonly HashSet<int> ballIds = new();

    public void AddFallingBallId(int ballId) => ballIds.Add(ballId);

    public void RemoveFallingBallId(int ballId) => ballIds.Remove(ballId);

    public bool NoMoreFallingBalls() => ballIds.Count == 0;

    /// <summary>Balls of an instance that is being replaced must not hold up the next one.</summary>
    public void RemoveAllBallIds() => ballIds.Clear();

    public int Count => ballIds.Count;
}
