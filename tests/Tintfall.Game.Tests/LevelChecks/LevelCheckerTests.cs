/*
 * Feeds whole levels to LevelChecker.Check and asserts on the problem texts, outcome and stars it
 * reports. Broken levels begin as a fixture whose JSON text is edited and parsed again,
 * falling-win and junction go in as they stand, and one test passes a file path so that the
 * reader's own refusal comes back as a result. Expected problems are mostly compared as complete
 * strings, so rewording a message in the checker means changing it here too.
 */
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.LevelChecks;

/// <summary>The checker's verdicts on small fixture levels edited to break one level rule each.</summary>
public sealed class LevelCheckerTests
{
    /// <summary>
    /// Columns are the fixture, the path of the value to replace, the new value as raw JSON (hence
    /// the inner quotes) and one expected problem. An edit that causes two problems gets two rows,
    /// as the red objective does: the reference loses, and the search finds no win either.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        // The only ball can never paint the tunnel its objective asks for.
        { "straight-drop", "legend/a/objective", "\"RED\"", "reference solution: the moves end with the level lost" },
        { "straight-drop", "legend/a/objective", "\"RED\"", "no win exists" },
        { "straight-drop", "levelData/moveCountStars2", "1", "moveCountStars2 (1) leaves no margin above moveCountStars3 (1)" },
        { "junction", "levelData/moveCountStars3", "1", "moveCountStars3 is 1, the shortest win takes 2" },
        // Both balls down the walled tunnel leave the pit tunnel white: the game neither wins nor loses.
        { "into-the-pit", "levelData/moveCountStars3", "2", "stuck with no move, neither won nor lost, after: drop 2 RED, drop 2 YELLOW" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_reported_with_what_is_wrong(string fixture, string path, string json, string problem)
    {
        var level = LevelFileParser.Parse(LevelFixtures.Edited(fixture, path, json), fixture + ".json");

        var result = LevelChecker.Check(1, level, SolverBounds.Default);

        Assert.False(result.Passed);
        // The text must equal one whole entry of the list; further problems may stand beside it.
        Assert.Contains(problem, result.Problems);
    }

    [Fact]
    public void A_reference_longer_than_needed_is_caught_twice_over()
    {
        // One blue drop wins this level, so a second ball and a second drop make the reference one
        // move too long. Edited starts from a fixture's name, which is why the second change goes
        // through LevelFixturesJson.Set on the text already changed.
        var text = LevelFixtures.Edited("straight-drop", "balls", """["BLUE", "BLUE"]""");
        text = LevelFixturesJson.Set(text, "solution", """["drop 1 BLUE", "drop 1 BLUE"]""");
        var level = LevelFileParser.Parse(text, "straight-drop.json");

        var result = LevelChecker.Check(1, level, SolverBounds.Default);

        // The first problem comes from playing the reference, the second from comparing its length
        // with the shortest win.
        Assert.Contains("reference solution: the level was won after move 1 of 2", result.Problems);
        Assert.Contains("a shorter win than the reference exists: drop 1 BLUE", result.Problems);
    }

    [Fact]
    public void A_win_the_game_announces_while_a_ball_is_on_its_way_fails_when_it_does_not_hold_at_rest()
    {
        var result = LevelChecker.Check(1, LevelFixtures.Load("falling-win"), SolverBounds.Default);

        Assert.False(result.Passed);
        // The same finding is expected twice, once for the reference and once behind the list of
        // moves that leads to it, so the shared part is kept in one constant.
        const string spoiled = "the win the game announced does not hold once everything is at rest: p shows GREEN, wants BLUE";
        Assert.Contains($"reference solution: {spoiled}", result.Problems);
        Assert.Contains($"after drop 1 YELLOW, right, left, drop 1 BLUE, left: {spoiled}", result.Problems);
    }

    [Fact]
    public void A_sound_fixture_passes_and_its_reference_earns_its_stars()
    {
        var result = LevelChecker.Check(1, LevelFixtures.Load("junction"), SolverBounds.Default);

        Assert.True(result.Passed, string.Join("\n", result.Problems));
        Assert.Equal((LevelOutcome.Won, 2, 3), (result.Outcome, result.MoveCount, result.Stars));
    }

    [Fact]
    public void A_level_file_the_game_refuses_fails_with_the_reader_s_message()
    {
        // A fresh folder keeps the file apart from other runs, and the finally block removes it
        // before any assertion can fail.
        var folder = Directory.CreateTempSubdirectory("tintfall-check-").FullName;
        var path = Path.Combine(folder, "level07.json");
        File.WriteAllText(path, """{ "balls": ["MAUVE"] }""");

        LevelCheckResult result;
        try { result = LevelChecker.Check(7, path, SolverBounds.Default); }
        finally { Directory.Delete(folder, recursive: true); }

        // A refused file gives a result with no level and exactly one problem instead of an
        // exception; here only part of the message has to match.
        Assert.Null(result.Level);
        Assert.Contains("'MAUVE' is not a colour", Assert.Single(result.Problems));
    }
}
