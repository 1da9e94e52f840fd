/*
 * Checks that LevelFileParser refuses faulty level text with a LevelFormatException whose errors
 * give a file, a place and a message. Most tests take a fixture, change it through
 * LevelFixtures.Edited, parse the result from memory and search the reported errors for the
 * expected one. The file name handed to the parser is a label that comes back in the reports. One
 * further test compares the reader's gadget kinds with those known to the building side, so a new
 * kind has to be added to both.
 */
using Tintfall.Game.Content.Building.Gadgets;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Scenes.Main;

namespace Tintfall.Game.Tests.Levels;

public class LevelFormatErrorTests
{
    const string Straight = "straight-drop";
    const string Portals = "portal-references";
    /// <summary>
    /// Six rows of five characters, with the entry, both segments and the bar stacked in the third
    /// column. The oversized-maze test widens the rows with dots on the right, which leaves the
    /// tunnel itself as it is.
    /// </summary>
    static readonly string[] OneColumnMaze = ["..1..", "..a..", "..a..", "..a..", "..b..", "..=.."];

    /// <summary>
    /// Each row gives the fixture, the path to edit, the new value as JSON text, the expected place
    /// and a part of the message. Paths count from 0 while reported places count from 1, so an edit
    /// at maze/2 is reported in maze row 3. A string value needs its own inner quotes, and a C#
    /// null removes the key, which is how the "is missing" rows work. The reported place can differ
    /// from the edited one: changing the maze or a switch may make another legend entry invalid.
    /// </summary>
    [Theory]
    // unknown letters and malformed grids
    [InlineData(Straight, "maze/2", "\"..x..\"", "maze row 3, column 3", "unknown letter 'x': it is not in the legend")]
    [InlineData(Straight, "maze/2", "\"..a.\"", "maze row 3", "is 4 characters long, but row 1 is 5")]
    [InlineData(Straight, "maze", "[\"..........1\"]", "maze", "at most 10 x 10")]
    [InlineData(Straight, "legend/q", "{\"kind\":\"segment\",\"objective\":\"RED\"}", "legend 'q'", "is a segment that the maze never uses")]
    [InlineData(Straight, "legend/ab", "{\"kind\":\"exit\"}", "legend 'ab'", "must be a single character")]
    // bars
    [InlineData(Straight, "maze/0", "\"=.1..\"", "maze row 1, column 1", "bar '=' touches no tunnel cell: a bar without a segment")]
    [InlineData(Straight, "maze/0", "\"..1=.\"", "maze row 1, column 4", "bar '=' closes '1' (entry), not a segment")]
    [InlineData(Straight, "maze/4", "\".=b=.\"", "legend 'b'", "segment is closed by 3 bars")]
    [InlineData(Straight, "maze/2", "\"..a=.\"", "maze row 3, column 4", "bar '=' can never be reached")]
    [InlineData(Straight, "legend/=/userFacingTunnelSegment", "\"z\"", "legend '='.userFacingTunnelSegment", "'z' is not in the legend: a reference to a missing object")]
    [InlineData(Straight, "legend/=/doNotEnableSelectors", "[\"a\"]", "legend '='.doNotEnableSelectors", "'a' is a segment, but this must name a entry")]
    // entries
    [InlineData(Straight, "maze/0", "\"..1a.\"", "maze row 1, column 3", "entry '1' touches tunnel cells on 2 sides")]
    [InlineData(Straight, "maze", "[\".....\",\"..1..\",\"..a..\",\"..b..\",\"..=..\"]", "maze row 2, column 3", "entry '1' must open to the outside")]
    [InlineData(Straight, "legend/1", "{\"kind\":\"exit\"}", "legend", "has no entry")]
    [InlineData(Straight, "legend/1/uid", "\"SelectBall6\"", "legend '1'.uid", "is not an entry uid")]
    [InlineData(Straight, "legend/1/customBallScale", "2", "legend '1'.customBallScale", "out of range")]
    // balls and colours
    [InlineData(Straight, "balls", "[\"RED\",\"RED\",\"RED\",\"RED\",\"RED\",\"RED\",\"BLUE\"]", "balls[7]", "at most 6")]
    [InlineData(Straight, "balls", "[]", "balls", "is empty")]
    [InlineData(Straight, "legend/a/objective", "\"ORANGEE\"", "legend 'a'.objective", "'ORANGEE' is not a colour (")]
    [InlineData(Straight, "legend/a/objective", "3", "legend 'a'.objective", "3 is not a colour")]
    [InlineData(Straight, "legend/a/objective", null, "legend 'a'.objective", "is missing")]
    // settings
    [InlineData(Straight, "levelData/stras", "1", "levelData.stras", "unknown key")]
    [InlineData(Straight, "levelData/rotationButtonState", "\"LEFT\"", "levelData.rotationButtonState", "is not a rotate-button state")]
    [InlineData(Straight, "levelData/moveCountStars2", "0", "levelData.moveCountStars2", "below moveCountStars3")]
    [InlineData(Straight, "startOrientation", "\"NE\"", "startOrientation", "is not an orientation")]
    [InlineData(Straight, "levelData/position", "[0, 2]", "levelData.position", "puts part of the level off the screen")]
    [InlineData(Straight, "levelData/position", "[1]", "levelData.position", "must be two numbers")]
    // solution
    [InlineData(Straight, "solution", "[\"drop 1 RED\"]", "solution move 1 ('drop 1 RED')", "no RED ball is left")]
    [InlineData(Straight, "solution", "[\"drop 7 BLUE\"]", "solution move 1 ('drop 7 BLUE')", "'7' is not an entry of this level")]
    [InlineData(Straight, "solution", "[\"left\"]", "solution move 1 ('left')", "rotate buttons are NONE")]
    [InlineData(Straight, "solution", "[\"jump\"]", "solution move 1", "'jump' is not a move")]
    [InlineData(Straight, "solution", "[]", "solution", "is empty")]
    [InlineData("junction", "solution", "[\"left\",\"drop 1 RED\"]", "solution move 2 ('drop 1 RED')", "usable at N, but the level faces W")]
    // gadgets and lose rules
    [InlineData("gadgets", "legend/S/switchableObj", "\"a\"", "legend 'S'.switchableObj", "'a' is a segment, but this must name a slidingGate or transformer or portal or antenna")]
    [InlineData("gadgets", "legend/s/obstacleSwitchObj", "\"G\"", "legend 'S'", "switch has no release trigger")]
    [InlineData("gadgets", "legend/s/obstacleSwitchObj", "\"XY\"", "legend 's'.obstacleSwitchObj", "must be one character")]
    [InlineData("gadgets", "legend/G/kind", "\"oneWayGate\"", "legend 'G'.openGateOrientation", "is missing")]
    [InlineData("gadgets", "overlay/1", "\".S...S.\"", "overlay row 2, column 2", "is placed 2 times")]
    [InlineData("gadgets", "overlay/5", "\"L....B.\"", "overlay row 6, column 1", "must lie over a tunnel cell")]
    [InlineData("gadgets", "maze/7", "\".=...=.\"", "legend 'K'.tunnelEndBar", "bar '[' is drawn in 0 cells")]
    [InlineData("gadgets", "legend/O/shouldDispatchObstacleState", "false", "legend 'g'.gate", "does not report its open and closed states")]
    [InlineData("gadgets", "maze/3", "\".aa..c.\"", "overlay row 4, column 2", "needs a straight piece of tunnel")]
    [InlineData("gadgets", "loseRule/ballLocator", "\"M\"", "loseRule.ballLocator", "'M' is not in the legend: a reference to a missing object")]
    [InlineData("gadgets", "loseRule/rule", "\"Level15SLC\"", "loseRule.rule", "is not a lose rule")]
    [InlineData("gadgets", "legend/G/kind", "\"painter\"", "legend 'G'.kind", "'painter' is not a kind")]
    [InlineData(Portals, "legend/Q/otherPortal", "\"Q\"", "legend 'Q'.otherPortal", "cannot be its own partner")]
    [InlineData(Portals, "legend/Q/otherPortal", null, "legend 'Q'.otherPortal", "is missing")]
    [InlineData(Portals, "legend/P/orientations", "[]", "legend 'P'.orientations", "must name at least one orientation")]
    public void A_malformed_level_is_refused_with_a_message_naming_file_place_and_fault(string fixture, string path, string? json, string where, string message)
    {
        // The edit goes through a JSON tree, so the parser receives well-formed JSON and the fault
        // lies in the level's content.
        var text = LevelFixtures.Edited(fixture, path, json);

        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, fixture + ".json"));

        // File and place must match exactly, but the message only has to contain the given part.
        // Extra errors are accepted, because one edit can upset several rules; on failure the full
        // list is printed.
        Assert.True(error.Errors.Any(e => e.File == fixture + ".json" && e.Where == where && e.Message.Contains(message)),
            $"expected '{where}: ...{message}...' among:{Environment.NewLine}{error.Message}");
    }

    /// <summary>A kind the reader took but the level builder does not make would sit in the level doing nothing.</summary>
    [Fact]
    public void Every_gadget_kind_the_reader_takes_is_one_the_level_builder_makes()
    {
        // Both sides are sorted, so the order of declaration is irrelevant, but a kind missing
        // from either side or listed twice on the building side fails the test. The kinds named
        // here are those that GateAndSwitchBuilder.Kinds does not list.
        Assert.Equal(GateAndSwitchBuilder.Kinds.Concat([LoseRuleParts.LOCATOR_KIND, "bomb", "transformer", "portal", "antenna", "rotationButton", "rotationBomb"]).Order(),
            GadgetKinds.All.Keys.Order());
    }

    /// <summary>
    /// The width of 11 is the first one over the limit of 10, and 2000 is far beyond it.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(2000)]
    public void An_oversized_maze_is_refused_for_its_size_alone_without_an_empty_position_range(int width)
    {
        // The base rows are 5 wide, so a width of 11 adds 6 dots to each; a width below 5 would
        // make the string constructor throw.
        var pad = new string('.', width - 5);
        var rows = OneColumnMaze.Select(r => $"\"{r}{pad}\"");
        // Rows are quoted and joined into a JSON array, which replaces the whole maze and keeps
        // its rows equally long, so no row-length error is provoked.
        var text = LevelFixtures.Edited(Straight, "maze", $"[{string.Join(",", rows)}]");

        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, "big.json"));

        Assert.Contains(error.Errors, e => e.Where == "maze" && e.Message.Contains("at most 10 x 10"));
        // No position can keep an oversized level on the screen, so a second error about the
        // position would only mislead the designer.
        Assert.DoesNotContain(error.Errors, e => e.Where == "levelData.position");
    }

    /// <summary>
    /// Plants four faults in unrelated parts of one file: a maze letter, a ball colour, a colour in
    /// the solution's reach and a star limit must not hide one another.
    /// </summary>
    [Fact]
    public void Every_problem_of_a_file_is_reported_in_one_go()
    {
        var text = LevelFixtures.Edited(Straight, "maze/1", "\"..x..\"");
        // These replacements rely on the compact text that ToJsonString writes, with no space
        // after a colon. The closing bracket in the first pattern limits it to a colour that ends
        // a list, so the objective "BLUE" in the legend stays valid.
        text = text.Replace("\"BLUE\"]", "\"BLUEISH\"]").Replace("\"moveCountStars3\":1", "\"moveCountStars3\":0");

        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, "many.json"));

        Assert.Contains(error.Errors, e => e.Message.StartsWith("unknown letter 'x'", StringComparison.Ordinal));
        // List places count from 1, so balls[1] is the first ball.
        Assert.Contains(error.Errors, e => e.Where == "balls[1]");
        Assert.Contains(error.Errors, e => e.Where == "levelData.moveCountStars3");
        // The exception's message holds one problem per line in the form file, place, message. The
        // edit at maze/1 therefore reads as row 2, and the letter's index 2 as column 3.
        Assert.StartsWith("many.json: maze row 2, column 3: unknown letter 'x'", error.Message.Split(Environment.NewLine).First(l => l.Contains("'x'")));
    }

    [Fact]
    public void A_character_given_two_meanings_is_refused()
    {
        // A JSON object in memory cannot hold the same key twice, so the second 'b' is spliced
        // into the finished text, directly after the legend's opening brace. This also depends on
        // the compact output.
        var text = LevelFixtures.Edited(Straight, "legend/b", "{\"kind\":\"segment\",\"objective\":\"BLUE\"}")
            .Replace("\"legend\":{", "\"legend\":{\"b\":{\"kind\":\"bar\"},");

        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, "twice.json"));

        // Without this error one of the two meanings, bar or segment, would win silently.
        Assert.Contains(error.Errors, e => e.Where == "legend 'b'" && e.Message.Contains("is given twice"));
    }

    [Fact]
    public void Text_that_is_not_json_names_its_line()
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse("{\n  \"name\": \"x\",\n  oops\n}", "broken.json"));

        // Broken JSON leaves no level to examine, so exactly one problem is expected here, unlike
        // the content faults above.
        var only = Assert.Single(error.Errors);
        Assert.Equal("line 3", only.Where);
        Assert.Contains("is not valid JSON", only.Message);
    }
}
