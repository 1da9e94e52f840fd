/*
 * Checks what LevelFileParser makes of valid level files. Two tests read whole sets of files,
 * where a LevelFormatException is the failure, and the others load one or two fixtures and compare
 * the resulting LevelDefinition with values known from the JSON. Changing a fixture file therefore
 * means changing the matching expectations here.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Levels;

public class LevelFormatTests
{
    /// <summary>
    /// The "gadgets" fixture is not in LevelFixtures.Names, so it is appended to be covered as
    /// well.
    /// </summary>
    public static TheoryData<string> Fixtures() => new(LevelFixtures.Names.Append("gadgets"));

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_fixture_reads_without_problems(string name)
    {
        var level = LevelFixtures.Load(name);

        Assert.Equal(name + ".json", level.FileName);
        Assert.NotEmpty(level.Segments);
        Assert.NotEmpty(level.Solution);
    }

    [Fact]
    public void The_game_levels_read_without_problems()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");
        var files = Directory.GetFiles(folder, "level*.json");

        // Without this check an empty folder would let the loop below pass having read nothing.
        Assert.Contains(files, f => f.EndsWith("level01.json", StringComparison.Ordinal));
        // Load throws on a faulty file, so reaching the end of the loop is the assertion.
        foreach (var file in files) LevelFileParser.Load(file);
    }

    [Fact]
    public void A_straight_tunnel_becomes_a_long_segment_and_an_end_piece_the_bar_closes()
    {
        var level = LevelFixtures.Load("straight-drop");

        var a = level.Segment('a');
        var b = level.Segment('b');
        var bar = Assert.Single(level.Bars);
        var entry = Assert.Single(level.Entries);
        // Cells are row and column counted from 0 at the top left. The entry is in row 0, so 'a'
        // fills rows 1 to 3 of column 2 and 'b' follows in row 4.
        Assert.Equal([new(1, 2), new(2, 2), new(3, 2)], a.Cells);
        Assert.Equal(new GridCell(4, 2), b.Anchor);
        Assert.Equal(FancyColorCodes.WHITE, b.StartColor);
        Assert.Equal(FancyColorCodes.BLUE, b.ObjectiveColor);
        Assert.True(b.ColorizeSegment);
        Assert.Equal('b', bar.TunnelSegment);
        // The bar lies in the row below 'b', so the side on which it touches its segment is its
        // upper one.
        Assert.Equal(CellSide.Up, bar.Side);
        Assert.False(bar.IsJunction);
        Assert.Equal(("SelectBall1", LevelOrientation.N, 1f), (entry.Uid, entry.EnabledOnOrientation, entry.CustomBallScale));
        Assert.Equal([SolutionMove.Drop('1', FancyColorCodes.BLUE)], level.Solution);
    }

    [Fact]
    public void Settings_starting_turn_and_junctions_come_through()
    {
        var junction = LevelFixtures.Load("junction");
        var west = LevelFixtures.Load("start-west");

        Assert.True(junction.Bars.Single(b => b.Symbol == '+').IsJunction);
        Assert.Equal([SolutionMove.Drop('1', FancyColorCodes.RED), SolutionMove.Left], junction.Solution);
        Assert.Equal(RotationButtonState.JUST_LEFT, junction.Settings.RotationButtonState);
        Assert.Equal((2, 4), (junction.Settings.MoveCountStars3, junction.Settings.MoveCountStars2));
        Assert.Equal([FancyColorCodes.RED], junction.Segment('c').LosingColors);
        // Facing W corresponds to a start rotation of 90 degrees.
        Assert.Equal((LevelOrientation.W, 90f), (west.StartOrientation, west.StartRotation));
        Assert.Equal(LevelOrientation.W, west.Entry('1').EnabledOnOrientation);
        Assert.Equal(LevelOrientation.E, west.Settings.NoSelectorsEnabledOrientation);
    }

    [Fact]
    public void Gadgets_and_the_lose_rule_keep_their_settings_and_references()
    {
        var level = LevelFixtures.Load("gadgets");

        // Symbols are case-sensitive, so 'G' and 'g' are separate gadgets; a symbol occurring
        // twice would make ToDictionary throw.
        var gadgets = level.Gadgets.ToDictionary(g => g.Symbol);
        Assert.Equal(10, gadgets.Count);
        // The cell (1, 1) counts from 0 and is the place that error messages call overlay row 2,
        // column 2.
        Assert.Equal(("switch", new GridCell(1, 1), 'G'), (gadgets['S'].Kind, gadgets['S'].Cell, gadgets['S'].Settings.Reference("switchableObj")));
        // An optional setting that is not given reads as null, not as a default orientation.
        Assert.Null(gadgets['S'].Settings.OptionalOrientation("enabledOnOrientation"));
        Assert.False(gadgets['G'].Settings.Bool("gateIsClosed"));
        Assert.False(gadgets['O'].Settings.Bool("is180DegreeGate"));
        Assert.Equal(LevelOrientation.N, gadgets['g'].Settings.OptionalOrientation("fallOrientation"));
        Assert.Equal(FancyColorCodes.BLUE, gadgets['L'].Settings.Colour("targetBallColor"));
        Assert.Equal('[', gadgets['K'].Settings.Reference("tunnelEndBar"));
        Assert.Equal(("Level14SLC", 'L'), (level.LoseRule!.Rule, level.LoseRule.References.Reference("ballLocator")));
        Assert.Equal(['2'], level.Bars.Single(b => b.Symbol == '=').FreeToEnableSelectors);
    }

    /// <summary>
    /// Balls fall down the screen, so the entry is usable when the level's turn brings its tunnel
    /// side to the bottom. A tunnel to the left needs W, the 90 degree turn; one that already
    /// points down needs N, no turn.
    /// </summary>
    [Theory]
    [InlineData(CellSide.Down, LevelOrientation.N)]
    [InlineData(CellSide.Left, LevelOrientation.W)]
    [InlineData(CellSide.Right, LevelOrientation.E)]
    [InlineData(CellSide.Up, LevelOrientation.S)]
    public void An_entry_works_in_the_orientation_that_points_its_tunnel_down(CellSide tunnel, LevelOrientation expected) =>
        Assert.Equal(expected, tunnel.OrientationFacingDown());
}
