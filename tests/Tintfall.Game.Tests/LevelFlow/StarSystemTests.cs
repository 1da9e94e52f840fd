/*
 * Checks the star reward by counting moves up from zero and comparing the result with both limits.
 */
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.LevelFlow;

public class StarSystemTests
{
    /// <summary>
    /// The three-star limit is tried first: with limits 5 and 3, four moves still earn 3 stars, and
    /// six exceed both and earn 1, the lowest reward.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 0, 3)]
    [InlineData(5, 8, 5, 3)]
    [InlineData(5, 8, 6, 2)]
    [InlineData(5, 8, 8, 2)]
    [InlineData(5, 8, 9, 1)]
    [InlineData(5, 8, 40, 1)]
    [InlineData(5, 3, 4, 3)]
    [InlineData(5, 3, 6, 1)]
    [InlineData(0, 0, 1, 1)]
    public void Stars_by_moves_against_inclusive_thresholds(int stars3, int stars2, int moves, int expected)
    {
        var stars = new StarSystem(stars3, stars2);
        for (var i = 0; i < moves; i++) stars.IncrementMoveCount();

        Assert.Equal(moves, stars.GetMoveCount());
        Assert.Equal(expected, stars.GetStarsReward());
        Assert.Equal(stars3, stars.GetGoldCount());
    }
}
