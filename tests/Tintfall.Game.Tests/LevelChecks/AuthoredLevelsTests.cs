using Tintfall.Game.Content;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Tests.LevelChecks;

/// <summary>
/// Every shipped level held to the level rules through the checker: its reference solution wins when
/// played through the level scene, the search finds no shorter win, its thresholds come from the
/// shortest win, and no reachable state leaves the player stuck. Together about 40 s.
/// </summary>
public sealed class AuthoredLevelsTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_passes_the_checker(int number)
    {
        var result = LevelChecker.Check(number, LevelLibrary.PathOf(number), SolverBounds.Default);

        Assert.True(result.Passed, string.Join("\n", result.Problems));
        Assert.Equal($"Level {number}", result.Level!.Name);
        Assert.True(result.Search!.Exhausted, "the search did not see every reachable state");
        Assert.Equal(3, result.Stars);
    }
}
