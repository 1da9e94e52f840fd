namespace Tintfall.Game.Persistence;

/// <summary>A level's best win: the fewest moves and the stars of that win; both 0 while never won.</summary>
public sealed class LevelCompletedData
{
    public const int MAX_STARS = 3;

    public int moves;
    public int stars;
}
