using Tintfall.Game.Colour;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;
using Tintfall.Game.Tests.Gadgets;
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
        Assert.Equal(2, result.MovesEvaluated);
    }

    [Fact]
    public void A_level_without_rotate_buttons_that_rests_where_no_entry_works_is_lost_not_stuck()
    {
        // The ring turns the level to W, where no entry works; blue sent first leaves red in the palette.
        var level = GadgetScenes.EditedLevel("rotation-button",
            ("levelData/noSelectorsEnabledOrientation", "\"W\""), ("balls", """["BLUE", "RED"]"""));

        var r = LevelSolver.Solve(level, SolverBounds.Default);

        Assert.Empty(r.SoftLocks);
        Assert.Equal((1, 2), (r.WinningFirstMoves, r.FirstMoves));
        using var played = new HeadlessLevel(level);
        played.Play(SolutionMove.Drop('1', FancyColorCodes.BLUE));
        Assert.Equal(LevelOutcome.Lost, played.Outcome);
    }

    [Fact]
    public void A_win_the_state_machine_finds_only_after_a_rings_turn_is_seen()
    {
        // The ball lands on a plain bar while the ring's turn is pending, so the verdict waits for the turn's end.
        var level = GadgetScenes.EditedLevel("rotation-button", ("legend/+", """{ "kind": "bar" }"""),
            ("legend/l/objective", "\"WHITE\""), ("legend/b/objective", "\"WHITE\""));

        var r = LevelSolver.Solve(level, SolverBounds.Default);

        Assert.Equal([SolutionMove.Drop('1', FancyColorCodes.RED)], r.Optimum);
        Assert.Empty(r.SoftLocks);
    }

    public static TheoryData<string, string, string, int[]> Figures => new()
    {
        // The one ball can only paint the tunnel blue, which wants red: the start is dead, its one drop loses.
        { "straight-drop", "legend/a/objective", "\"RED\"", [1, 0, 1, 1, 0, 1] },
        // Red must go left and yellow right. A yellow sent left or a red sent right kills the level; both
        // balls down the right tunnel leave it stuck, dead with nothing left to drop.
        { "into-the-pit", "", "", [6, 3, 3, 1, 0, 4] },
        // One ball, one way to win from every state it can reach.
        { "junction", "", "", [6, 6, 0, 0, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_states_divide_into_winnable_and_dead_with_the_length_of_the_dead_ends(string fixture, string path, string json, int[] expected)
    {
        var level = path.Length == 0 ? LevelFixtures.Load(fixture) : LevelFileParser.Parse(LevelFixtures.Edited(fixture, path, json), fixture + ".json");

        var r = LevelSolver.Solve(level, SolverBounds.Default);

        Assert.True(r.Exhausted);
        Assert.Equal(expected, new[] { r.States, r.WinnableStates, r.DeadStates, r.DeadEndDepth, r.DeadEndDepthEmptyPalette, r.FirstMoves });
    }

    public static TheoryData<string, string, string, string[]> DeadEndsLeftUnannounced => new()
    {
        // Red on the left arm wins at once; every ball left on it is settled.
        { "junction", "", "", [] },
        // The left arm wants blue from one red ball: dead once it is dropped. White segments keep the
        // level alive, so the player may turn on for ever, on the junction and on the arm.
        { "junction", "legend/l/objective", "\"BLUE\"", ["drop 1 RED", "drop 1 RED|left"] },
    };

    [Theory]
    [MemberData(nameof(DeadEndsLeftUnannounced))]
    public void Dead_states_with_nothing_to_drop_where_a_turn_is_not_lost_are_listed(string fixture, string path, string json, string[] expected)
    {
        var level = path.Length == 0 ? LevelFixtures.Load(fixture) : LevelFileParser.Parse(LevelFixtures.Edited(fixture, path, json), fixture + ".json");

        var r = LevelSolver.Solve(level, SolverBounds.Default);

        Assert.True(r.Exhausted);
        Assert.Equal(expected, r.UnannouncedDeadEnds.Select(p => string.Join("|", p)));
    }

    public static TheoryData<string, string, string, string[], string[]> DeepestDeadEnds => new()
    {
        // A yellow in the left tunnel or a red in the right one is dead, and the next drop loses; with
        // nothing left to drop no dead state is reached, so none is listed.
        { "into-the-pit", "", "", ["drop 1 YELLOW", "drop 2 RED"], [] },
        // The left arm wants blue from one red ball: dead from the start (the empty road), where the longest
        // dead end begins; of those with nothing left to drop, the one before the turn that goes nowhere new.
        { "junction", "legend/l/objective", "\"BLUE\"", [""], ["drop 1 RED"] },
    };

    [Theory]
    [MemberData(nameof(DeepestDeadEnds))]
    public void The_roads_to_the_deepest_dead_ends_are_listed(string fixture, string path, string json, string[] deepest, string[] deepestEmptyPalette)
    {
        var level = path.Length == 0 ? LevelFixtures.Load(fixture) : LevelFileParser.Parse(LevelFixtures.Edited(fixture, path, json), fixture + ".json");

        var r = LevelSolver.Solve(level, SolverBounds.Default);

        Assert.True(r.Exhausted);
        Assert.Equal(deepest, r.DeepestDeadEnds.Select(p => string.Join("|", p)));
        Assert.Equal(deepestEmptyPalette, r.DeepestDeadEndsEmptyPalette.Select(p => string.Join("|", p)));
    }

    [Fact]
    public void Many_workers_find_exactly_what_one_finds()
    {
        var level = LevelFileParser.Load(LevelLibrary.PathOf(10));

        var one = LevelSolver.Solve(level, SolverBounds.Default with { Workers = 1 });
        var many = LevelSolver.Solve(level, SolverBounds.Default with { Workers = 12 });

        Assert.Equal(FiguresOf(one), FiguresOf(many));
        Assert.Equal(one.Optimum, many.Optimum);
        Assert.Equal(one.SoftLocks, many.SoftLocks);
    }

    public static TheoryData<string> LevelsWithGadgets => ["10", "16", "18", "switch-gate", "portal-switch", "one-way-gate", "rotation-button",
        "rotation-bomb", "transformer-switch", "bomb", "gate-behind-stopper", "entry-lock"];

    [Theory]
    [MemberData(nameof(LevelsWithGadgets))]
    public void Going_on_from_a_state_finds_exactly_what_replaying_every_state_from_the_start_finds(string name)
    {
        var level = int.TryParse(name, out var number) ? LevelFileParser.Load(LevelLibrary.PathOf(number)) : LevelFixtures.Load(name);

        var replayed = LevelSolver.Solve(level, SolverBounds.Default with { LookAhead = 0 });
        var continued = LevelSolver.Solve(level, SolverBounds.Default);

        Assert.Equal(replayed.Graph, continued.Graph);
        Assert.Equal(FiguresOf(replayed), FiguresOf(continued));
        Assert.Equal(replayed.Optimum, continued.Optimum);
    }

    static int[] FiguresOf(SolveResult r) =>
        [r.MovesEvaluated, r.States, r.WinnableStates, r.DeadStates, r.DeadEndDepth, r.DeadEndDepthEmptyPalette, r.WinningFirstMoves, r.FirstMoves];

    [Fact]
    public void A_key_that_misses_what_plays_on_is_caught_by_the_merge_check()
    {
        var level = LevelFixtures.Load("into-the-pit");
        var bounds = SolverBounds.Default with { MergeChecks = 50 };

        var sound = LevelSolver.Solve(level, bounds);
        // Blind to the segments: a drop that painted a tunnel looks like one that did not.
        var blind = LevelSolver.Solve(level, bounds, s => LevelStateKey.Of(s).Split('|') is var parts ? $"{parts[0]}|{parts[1]}" : "");

        Assert.True(sound.MergesChecked > 0);
        Assert.Empty(sound.UnsoundMerges);
        Assert.NotEmpty(blind.UnsoundMerges);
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
