using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.LevelChecks;

/// <summary>The search over the player's moves: shortest wins, counting first moves, bounds, and what makes two states one.</summary>
public sealed class LevelSolverTests
{
    [Fact]
    public void Two_tunnels_are_won_in_two_drops_begun_at_either_tunnel()
    {
        var result = LevelSolver.Solve(LevelFixtures.Load("into-the-pit"), SolverBounds.Default);

        Assert.Equal(2, result.OptimumLength);
        Assert.Equal(2, result.WinningFirstMoves);
        Assert.True(result.Exhausted);
    }

    [Fact]
    public void A_turn_is_found_when_the_win_needs_one()
    {
        var result = LevelSolver.Solve(LevelFixtures.Load("bent-segment"), SolverBounds.Default);

        Assert.Equal([SolutionMove.Drop('1', FancyColorCodes.YELLOW), SolutionMove.Right], result.Optimum);
    }

    [Fact]
    public void The_state_bound_stops_the_search_and_says_so()
    {
        var result = LevelSolver.Solve(LevelFixtures.Load("junction"), new SolverBounds(MaxStates: 2));

        Assert.Null(result.Optimum);
        Assert.False(result.Exhausted);
        Assert.Equal(2, result.StatesExplored);
    }

    [Theory]
    [InlineData("drop 1 RED|drop 2 RED", "drop 2 RED|drop 1 RED", true)]
    [InlineData("drop 1 RED|drop 2 YELLOW", "drop 1 YELLOW|drop 2 RED", false)]
    [InlineData("drop 2 YELLOW", "drop 2 RED", false)]
    public void Moments_are_one_state_exactly_when_the_level_looks_and_plays_alike(string first, string second, bool same)
    {
        var level = LevelFileParser.Parse(LevelFixtures.Edited("into-the-pit", "balls", """["RED", "YELLOW", "RED", "YELLOW"]"""), "pit.json");

        Assert.Equal(same, KeyAfter(level, first) == KeyAfter(level, second));
    }

    static string KeyAfter(LevelDefinition level, string moves)
    {
        using var session = new HeadlessLevel(level);
        foreach (var move in moves.Split('|')) session.Play(Move(move));
        return LevelStateKey.Of(session);
    }

    static SolutionMove Move(string text) =>
        text.Split(' ') is ["drop", var entry, var colour] ? SolutionMove.Drop(entry[0], Enum.Parse<FancyColorCodes>(colour)) : throw new ArgumentException(text);
}
