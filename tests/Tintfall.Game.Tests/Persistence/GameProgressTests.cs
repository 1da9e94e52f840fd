/*
 * Checks how GameProgress turns a level index into a chapter and a position, how a win updates the
 * chapter's count, and that levels do not share result entries.
 */
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

public sealed class GameProgressTests
{
    /// <summary>
    /// Positions count from 1 within a chapter of twenty: level 25 is 25 - 20 + 1 = 6 in chapter 1.
    /// Index 40 is past the last level and falls to chapter 0, which gives position 41.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(19, 0, 20)]
    [InlineData(20, 1, 1)]
    [InlineData(25, 1, 6)]
    [InlineData(39, 1, 20)]
    [InlineData(40, 0, 41)]
    public void Chapter_and_position_of_a_level(int levelIndex, int chapter, int position)
    {
        var progress = new GameProgress();
        Assert.Equal(chapter, GameProgress.GetChapterIndex(levelIndex));
        Assert.Equal(position, GameProgress.GetCompletedCountFromIndices(levelIndex, chapter));
    }

    [Theory]
    [InlineData(2, 5, 0, 6)]    // a win further on shows the levels between as completed
    [InlineData(0, 0, 0, 1)]    // the very first win
    [InlineData(10, 25, 1, 10)] // winning an earlier level again never lowers the count
    [InlineData(6, 25, 1, 6)]
    [InlineData(19, 39, 1, 20)]
    public void A_win_raises_its_chapter_count_to_the_level_position_and_never_lowers_it(int countBefore, int wonLevel, int chapter, int countAfter)
    {
        var progress = new GameProgress();
        progress.levelsCompletedCount[chapter] = countBefore;
        // The other of the first two chapters gets a count of its own, so a win written to the
        // wrong chapter shows.
        progress.levelsCompletedCount[1 - chapter] = 4;

        progress.UpdateLevelCompletedCount(wonLevel);

        Assert.Equal(countAfter, progress.levelsCompletedCount[chapter]);
        Assert.Equal(4, progress.levelsCompletedCount[1 - chapter]);
    }

    [Fact]
    public void Every_level_has_its_own_result_entry()
    {
        var progress = new GameProgress();
        // An entry object placed in two slots would be counted once and bring the number below 40.
        Assert.Equal(40, progress.levelCompletedData.Distinct().Count());
    }
}
