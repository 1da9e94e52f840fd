using Tintfall.Game.Colour;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Tests.LevelChecks;

/// <summary>
/// Every shipped level held to the level rules through the checker: its reference solution wins when
/// played through the level scene, the search finds no shorter win, its thresholds come from the
/// shortest win, and no reachable state leaves the player stuck. Together about 40 s.
/// </summary>
public sealed class AuthoredLevelsTests
{
    /// <summary>Chapter 1, whose last levels are added one by one: 1 to 18 must all be there.</summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 20).Where(n => n <= 18 || File.Exists(LevelLibrary.PathOf(n))));
    /// <summary>Chapter 2 is shipped in part, from its first level on.</summary>
    public static TheoryData<int> ChapterTwoLevels => new(Enumerable.Range(21, 20).Where(n => File.Exists(LevelLibrary.PathOf(n))));

    [Theory]
    [MemberData(nameof(Levels))]
    [MemberData(nameof(ChapterTwoLevels))]
    public void The_level_passes_the_checker(int number)
    {
        var result = LevelChecker.Check(number, LevelLibrary.PathOf(number), SolverBounds.Default);

        Assert.True(result.Passed, string.Join("\n", result.Problems));
        Assert.Equal($"Level {number}", result.Level!.Name);
        Assert.True(result.Search!.Exhausted, "the search did not see every reachable state");
        Assert.Equal(3, result.Stars);
        Assert.True(result.Search.DeadEndDepthEmptyPalette <= 1,
            $"a dead end with the palette empty lasts {result.Search.DeadEndDepthEmptyPalette} moves before the loss is announced");
        // The depth counts no road that turns back, so it cannot see two dead states a turn apart for ever.
        Assert.True(result.Search.UnannouncedDeadEnds.Count == 0,
            "dead with no ball left, and a turn is not lost: " + string.Join("; ", result.Search.UnannouncedDeadEnds.Select(p => string.Join(", ", p))));
    }

    /// <summary>
    /// A level's own lose rule ends exactly the dead ends the general rule leaves open: without it a dead
    /// state with the palette empty goes on, with it none lasts beyond one turn, and it takes no winnable
    /// state away.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(40)]
    [InlineData(24)]
    [InlineData(37)]
    [InlineData(22)]
    public void The_level_s_own_lose_rule_ends_the_dead_ends_the_general_rule_leaves_open(int number)
    {
        var level = LevelFileParser.Load(LevelLibrary.PathOf(number));
        Assert.NotNull(level.LoseRule);

        var with = LevelSolver.Solve(level, SolverBounds.Default);
        var without = LevelSolver.Solve(level with { LoseRule = null }, SolverBounds.Default);

        Assert.True(with.Exhausted && without.Exhausted);
        Assert.True(with.DeadEndDepthEmptyPalette <= 1, $"with the rule a dead end lasts {with.DeadEndDepthEmptyPalette} moves");
        Assert.True(without.DeadEndDepthEmptyPalette > 1, "the level's dead ends end without its rule too; the rule guards nothing");
        Assert.Equal(without.WinnableStates, with.WinnableStates);
    }

    /// <summary>
    /// A level's own lose rule where the general rule already ends every dead end within a turn: the rule
    /// must still fire (a locator in the wrong place never does), ending some dead ends sooner, and it takes
    /// no winnable state away.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void The_level_s_own_lose_rule_ends_dead_ends_sooner_and_keeps_every_win(int number)
    {
        var level = LevelFileParser.Load(LevelLibrary.PathOf(number));
        Assert.NotNull(level.LoseRule);

        var with = LevelSolver.Solve(level, SolverBounds.Default);
        var without = LevelSolver.Solve(level with { LoseRule = null }, SolverBounds.Default);

        Assert.True(with.Exhausted && without.Exhausted);
        Assert.True(with.States < without.States, "the rule ends no state the general rule leaves open");
        Assert.Equal(without.WinnableStates, with.WinnableStates);
    }

    /// <summary>
    /// A player who sees the idea a move or two late still wins, and earns silver: every level has a
    /// longer win within its two-star threshold. A level whose every win is its shortest one cannot give silver.
    /// </summary>
    [Theory]
    [InlineData(1, "drop 1 RED|drop 1 RED|drop 2 RED")]
    [InlineData(2, "drop 2 YELLOW|drop 2 YELLOW|drop 1 BLUE")]
    [InlineData(3, "drop 2 RED|drop 2 RED|drop 2 YELLOW|drop 1 BLUE|drop 1 YELLOW")]
    [InlineData(4, "drop 1 RED|right|left|right|drop 2 YELLOW")]
    [InlineData(7, "drop 1 BLUE|left|right|drop 1 YELLOW|left|right|drop 1 NEGATIVE_BLUE")]
    [InlineData(8, "drop 1 RED|left|right|drop 1 WHITE|drop 1 BLUE")]
    [InlineData(11, "drop 1 RED|drop 2 BLUE|drop 2 BLUE|drop 1 YELLOW")]
    [InlineData(12, "drop 1 BLUE|left|right|left|right|drop 1 YELLOW|right")]
    [InlineData(13, "drop 1 YELLOW|drop 1 YELLOW|drop 2 BLUE")]
    [InlineData(14, "drop 1 YELLOW|right|left|drop 2 BLUE")]
    [InlineData(15, "left|drop 1 BLUE|drop 1 YELLOW|right|left|right|drop 2 RED")]
    [InlineData(16, "left|drop 1 YELLOW|right|drop 2 RED|right|right|drop 3 BLUE")]
    [InlineData(17, "drop 1 YELLOW|drop 1 BLUE|drop 2 RED|drop 2 RED|drop 1 NEGATIVE_BLUE")]
    [InlineData(18, "drop 1 BLUE|drop 1 YELLOW|left|right|left|right|drop 1 BLUE|right|left|drop 1 NEGATIVE_BLUE")]
    [InlineData(19, "drop 1 BLUE|left|right|drop 1 RED|right|left|left|right|drop 1 NEGATIVE_RED|left")]
    [InlineData(20, "right|left|left|right|drop 1 BLUE|left|right|drop 1 YELLOW|right|left|drop 1 NEGATIVE_BLUE")]
    [InlineData(21, "drop 1 RED|drop 1 RED|drop 2 BLUE")]
    [InlineData(22, "drop 1 RED|left|right|drop 1 YELLOW|left|right|drop 1 BLUE|right")]
    [InlineData(23, "drop 1 BLUE|drop 1 BLUE|drop 2 RED")]
    [InlineData(24, "drop 1 RED|left|right|drop 1 BLUE|right|left|left")]
    [InlineData(25, "drop 2 BLUE|drop 1 RED|drop 2 BLUE|drop 2 BLUE|drop 1 YELLOW")]
    [InlineData(26, "drop 1 ORANGE|right|left|left|right|drop 1 BLUE|drop 1 BLUE|right")]
    [InlineData(27, "drop 1 YELLOW|drop 1 YELLOW|drop 1 RED|drop 2 BLUE")]
    [InlineData(28, "drop 1 RED|drop 1 YELLOW|drop 2 BLUE|drop 1 RED|drop 3 RED")]
    [InlineData(29, "drop 1 BLUE|drop 3 YELLOW|drop 3 YELLOW|drop 3 BLUE")]
    [InlineData(30, "drop 1 ORANGE|drop 1 BLUE|drop 1 BLUE|drop 2 NEGATIVE_ORANGE|drop 3 YELLOW")]
    [InlineData(31, "drop 1 BLUE|right|left|drop 1 YELLOW|right|left|drop 1 NEGATIVE_GREEN|left")]
    [InlineData(32, "drop 1 YELLOW|drop 1 BLUE|drop 1 BLUE|drop 2 RED|drop 1 BLUE")]
    [InlineData(33, "drop 1 YELLOW|drop 1 NEGATIVE_ORANGE|drop 1 NEGATIVE_PURPLE|drop 2 RED|drop 2 BLUE")]
    [InlineData(38, "drop 1 PURPLE|drop 2 PURPLE|drop 2 PURPLE|drop 2 GREEN|drop 1 ORANGE|drop 2 ORANGE")]
    [InlineData(40, "drop 1 RED|drop 2 YELLOW|right|drop 1 NEGATIVE_RED|right|right|right|right|drop 1 BLUE|right|right|right")]
    [InlineData(34, "drop 1 BLUE|right|left|drop 1 YELLOW|left|right|drop 1 RED|right")]
    [InlineData(35, "drop 1 RED|drop 1 YELLOW|drop 2 BLUE|drop 1 RED|drop 1 BLUE|drop 2 YELLOW")]
    [InlineData(36, "left|right|drop 2 RED|left|left|drop 1 YELLOW")]
    [InlineData(39, "drop 1 BLUE|right|left|drop 1 RED|right|left|drop 1 YELLOW|drop 1 NEGATIVE_RED|left")]
    [InlineData(37, "drop 1 BLUE|right|left|drop 1 RED|left|right|drop 2 YELLOW")]
    public void A_late_win_still_earns_silver(int number, string moves)
    {
        var level = LevelFileParser.Load(LevelLibrary.PathOf(number));

        var played = SolutionReplay.Play(level, moves.Split('|').Select(Move).ToList());

        Assert.True(played.Problem is null, played.Problem);
        Assert.Equal(2, played.Stars);
    }

    /// <summary>
    /// Once the palette is empty and the level cannot be won, it says so at once or after one more turn
    /// either way, instead of letting the player turn on forever.
    /// </summary>
    [Theory]
    [InlineData(4, "drop 1 YELLOW|drop 1 RED")]
    [InlineData(5, "drop 1 BLUE|drop 1 RED|drop 1 YELLOW")]
    [InlineData(6, "drop 1 BLUE|drop 1 YELLOW")]
    [InlineData(7, "drop 1 BLUE|drop 1 YELLOW|drop 1 NEGATIVE_BLUE")]
    [InlineData(8, "drop 1 RED|drop 1 BLUE|drop 1 WHITE")]
    [InlineData(9, "drop 1 YELLOW|drop 1 BLUE")]
    [InlineData(10, "drop 1 BLUE|drop 1 YELLOW|drop 1 NEGATIVE_YELLOW")]
    [InlineData(11, "drop 1 YELLOW|drop 1 RED|drop 2 BLUE|drop 2 BLUE")]
    [InlineData(12, "drop 1 BLUE|drop 1 YELLOW")]
    [InlineData(13, "drop 1 BLUE|drop 1 YELLOW|drop 2 YELLOW")]
    [InlineData(14, "drop 1 YELLOW|left|right|drop 2 BLUE")]
    [InlineData(15, "left|drop 1 BLUE|drop 1 RED|right|drop 2 YELLOW")]
    [InlineData(16, "left|drop 1 RED|left|drop 3 BLUE|right|right|drop 2 YELLOW")]
    [InlineData(17, "drop 1 NEGATIVE_BLUE|drop 1 YELLOW|drop 1 BLUE|drop 2 RED|drop 2 RED")]
    [InlineData(18, "drop 1 BLUE|drop 1 NEGATIVE_BLUE|drop 1 YELLOW|drop 1 BLUE")]
    [InlineData(19, "drop 1 RED|right|left|drop 1 BLUE|drop 1 NEGATIVE_RED")]
    [InlineData(19, "drop 1 BLUE|left|right|drop 1 RED|drop 1 NEGATIVE_RED")]
    [InlineData(19, "drop 1 NEGATIVE_RED|left|right|drop 1 RED|right|left|drop 1 BLUE")]
    [InlineData(20, "left|right|drop 1 BLUE|left|right|drop 1 YELLOW|drop 1 NEGATIVE_BLUE")]
    [InlineData(20, "drop 1 BLUE|left|right|drop 1 YELLOW|right|left|drop 1 NEGATIVE_BLUE")]
    [InlineData(22, "drop 1 BLUE|right|left|drop 1 RED|drop 1 YELLOW|left")]
    [InlineData(22, "drop 1 RED|drop 1 YELLOW|drop 1 BLUE|left")]
    [InlineData(24, "drop 1 BLUE|left|right|drop 1 RED")]
    [InlineData(24, "drop 1 RED|drop 1 BLUE")]
    [InlineData(25, "drop 1 YELLOW|drop 1 RED|drop 2 BLUE|drop 2 BLUE|drop 2 BLUE")]
    [InlineData(26, "drop 1 BLUE|drop 1 ORANGE|drop 1 BLUE")]
    [InlineData(26, "drop 1 ORANGE|left|right|drop 1 BLUE|drop 1 BLUE")]
    [InlineData(26, "drop 1 BLUE|right|left|drop 1 ORANGE|left|right|drop 1 BLUE")]
    [InlineData(27, "drop 1 BLUE|drop 1 RED|drop 1 YELLOW|drop 1 YELLOW")]
    [InlineData(27, "drop 1 RED|drop 1 YELLOW|drop 1 YELLOW|drop 1 BLUE")]
    [InlineData(28, "drop 2 BLUE|drop 1 RED|drop 3 YELLOW|drop 3 RED|drop 3 RED")]
    [InlineData(29, "drop 1 RED|drop 3 YELLOW|drop 3 BLUE|drop 3 BLUE|drop 3 YELLOW")]
    [InlineData(29, "drop 1 YELLOW|drop 3 BLUE|drop 3 YELLOW|drop 3 BLUE|drop 3 RED")]
    [InlineData(30, "drop 2 NEGATIVE_ORANGE|drop 3 YELLOW|drop 1 ORANGE|drop 1 BLUE|drop 1 BLUE")]
    [InlineData(30, "drop 1 ORANGE|drop 1 BLUE|drop 2 NEGATIVE_ORANGE|drop 3 BLUE|drop 1 YELLOW")]
    [InlineData(31, "drop 1 NEGATIVE_GREEN|left|right|drop 1 BLUE|drop 1 YELLOW")]
    [InlineData(31, "drop 1 BLUE|drop 1 YELLOW|drop 1 NEGATIVE_GREEN")]
    [InlineData(32, "drop 2 RED|drop 1 YELLOW|drop 1 BLUE|drop 1 BLUE|drop 1 BLUE")]
    [InlineData(33, "drop 1 NEGATIVE_PURPLE|drop 1 NEGATIVE_ORANGE|drop 2 RED|drop 2 BLUE|drop 1 YELLOW")]
    [InlineData(33, "drop 1 NEGATIVE_ORANGE|drop 1 NEGATIVE_PURPLE|drop 2 BLUE|drop 2 RED|drop 2 YELLOW")]
    [InlineData(38, "drop 1 ORANGE|drop 1 PURPLE|drop 2 PURPLE|drop 2 GREEN|drop 2 ORANGE|drop 2 PURPLE")]
    [InlineData(38, "drop 1 PURPLE|drop 1 ORANGE|drop 2 PURPLE|drop 2 GREEN|drop 2 ORANGE|drop 2 PURPLE")]
    [InlineData(38, "drop 2 PURPLE|drop 1 PURPLE|drop 2 GREEN|drop 1 ORANGE|drop 2 ORANGE|drop 1 PURPLE")]
    [InlineData(34, "drop 1 YELLOW|left|right|drop 1 RED|drop 1 BLUE|right")]
    [InlineData(40, "drop 1 RED|drop 2 YELLOW|right|drop 1 BLUE|right|right|right|right|drop 1 NEGATIVE_RED")]
    [InlineData(40, "drop 2 YELLOW|right|drop 1 RED|drop 1 NEGATIVE_RED|drop 1 BLUE")]
    [InlineData(40, "drop 1 RED|drop 2 YELLOW|right|drop 1 BLUE|drop 1 NEGATIVE_RED")]
    [InlineData(34, "drop 1 BLUE|drop 1 YELLOW|drop 1 RED")]
    [InlineData(35, "drop 1 BLUE|drop 1 RED|drop 1 YELLOW|drop 1 BLUE|drop 1 YELLOW|drop 1 RED")]
    [InlineData(35, "drop 1 BLUE|drop 1 RED|drop 1 YELLOW|drop 2 BLUE|drop 1 RED|drop 2 YELLOW")]
    [InlineData(36, "left|left|drop 1 YELLOW|drop 1 RED")]
    [InlineData(39, "drop 1 RED|drop 1 YELLOW|drop 1 BLUE|drop 1 NEGATIVE_RED")]
    [InlineData(39, "drop 1 YELLOW|drop 1 BLUE|drop 1 NEGATIVE_RED|drop 1 RED")]
    [InlineData(37, "drop 1 BLUE|drop 1 RED|drop 2 YELLOW")]
    [InlineData(37, "drop 2 YELLOW|drop 1 BLUE|left|right|drop 1 RED")]
    public void A_dead_level_with_no_balls_left_is_lost_within_one_turn(int number, string moves)
    {
        var level = LevelFileParser.Load(LevelLibrary.PathOf(number));
        var dead = moves.Split('|').Select(Move).ToList();

        var turns = new[] { SolutionMove.Left, SolutionMove.Right }.Where(t => Offers(level, t)).ToList();
        var reached = SolutionReplay.Play(level, dead);
        Assert.DoesNotContain("cannot be played", reached.Problem ?? "");
        if (reached.Outcome == LevelOutcome.Lost) return;
        Assert.NotEmpty(turns);
        foreach (var turn in turns)
        {
            var played = SolutionReplay.Play(level, [.. dead, turn]);
            Assert.True(played.Outcome == LevelOutcome.Lost, $"after {moves} and {turn}: {played.Problem}");
        }
    }

    static bool Offers(LevelDefinition level, SolutionMove turn) => level.Settings.RotationButtonState switch
    {
        RotationButtonState.BOTH => true,
        RotationButtonState.JUST_LEFT => turn == SolutionMove.Left,
        RotationButtonState.JUST_RIGHT => turn == SolutionMove.Right,
        _ => false,
    };

    static SolutionMove Move(string text) => text switch
    {
        "left" => SolutionMove.Left,
        "right" => SolutionMove.Right,
        _ => text.Split(' ') is ["drop", var entry, var colour] ? SolutionMove.Drop(entry[0], Enum.Parse<FancyColorCodes>(colour)) : throw new ArgumentException(text),
    };
}
