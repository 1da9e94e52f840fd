/*
 * Runs the mixer over every pair in a text table of segment and ball colours. Cells parses the
 * table into one test case per cell, and the theory turns each case's labels back into codes,
 * builds segment and ball in marker colours, and works out the expected colour from the cell. To
 * change a mixing rule, change its cell; a new colour needs a row, a column, an entry in the code
 * map and a new total in Cells.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Tests.Colour;

public class MixingTableTests
{
    // Rows: the segment's colour. Columns: the ball's colour. "." the segment keeps its colour,
    // "b" it takes the ball's, otherwise the palette entry it becomes. K is black, a minus a negative.
    const string TABLE = """
        seg\ball | -P -O -Y -B -G -R  W  R   G   B   Y   O   P   K  OBB RGB PYB
        -P       |  .  .  .  .  .  .  b  .   .   .   .   .   .   .  .   .   .
        -O       |  .  .  .  .  .  .  b  .   .   .   .   W   .   .  .   .   .
        -Y       |  .  .  .  .  .  .  b  .   B   .   .   R   .   .  .   .   .
        -B       |  .  .  .  .  .  .  b  .   Y   .   .   .   .   .  .   .   .
        -G       |  .  .  .  .  .  .  b  .   .   .   .   .   .   .  .   .   .
        -R       |  .  .  .  .  .  .  b  W   .   .   .   Y   .   .  .   .   .
        W        |  .  .  .  .  .  .  b  b   b   b   b   b   b   b  b   b   b
        R        |  .  .  .  .  .  W  b  b   RGB P   O   O   .   .  .   .   .
        G        |  .  .  B  Y  W  .  b  RGB b   .   .   .   .   .  .   .   .
        B        |  .  .  .  W  .  .  b  P   .   b   G   OBB .   .  .   .   .
        Y        |  .  .  W  .  .  .  b  O   .   G   b   O   .   .  .   .   .
        O        |  .  W  R  .  .  Y  b  O   .   OBB .   b   .   .  .   .   .
        P        |  .  .  .  R  .  B  b  .   .   .   PYB .   b   .  .   .   .
        K        |  .  .  .  .  .  .  b  .   .   .   .   .   .   b  .   .   .
        OBB      |  .  B  P  O  R  G  b  .   .   .   .   .   .   .  b   .   .
        RGB      |  .  .  P  O  R  G  b  .   .   .   .   .   .   .  .   b   .
        PYB      |  .  .  P  O  R  G  b  .   .   .   .   .   .   .  .   .   b
        """;

    /// <summary>
    /// Keys are the labels used in the table's header, rows and outcomes; a label missing here
    /// fails its cases at the lookup.
    /// </summary>
    static readonly Dictionary<string, FancyColorCodes> codes = new()
    {
        ["-P"] = FancyColorCodes.NEGATIVE_PURPLE,
        ["-O"] = FancyColorCodes.NEGATIVE_ORANGE,
        ["-Y"] = FancyColorCodes.NEGATIVE_YELLOW,
        ["-B"] = FancyColorCodes.NEGATIVE_BLUE,
        ["-G"] = FancyColorCodes.NEGATIVE_GREEN,
        ["-R"] = FancyColorCodes.NEGATIVE_RED,
        ["W"] = FancyColorCodes.WHITE,
        ["R"] = FancyColorCodes.RED,
        ["G"] = FancyColorCodes.GREEN,
        ["B"] = FancyColorCodes.BLUE,
        ["Y"] = FancyColorCodes.YELLOW,
        ["O"] = FancyColorCodes.ORANGE,
        ["P"] = FancyColorCodes.PURPLE,
        ["K"] = FancyColorCodes.BLACK,
        ["OBB"] = FancyColorCodes.ORANGE_BLUE_BROWN,
        ["RGB"] = FancyColorCodes.RED_GREEN_BROWN,
        ["PYB"] = FancyColorCodes.PURPLE_YELLOW_BROWN,
    };

    // Off-palette colours, so a result shows whether it came from the segment, the ball or the palette.
    static readonly Rgba segmentMarker = new(0.11f, 0.22f, 0.33f, 0.5f);
    /// <summary>
    /// With R on R, for example, the cell is "b": codes and flags agree, so only the marker shows
    /// that the ball's colour replaced the segment's.
    /// </summary>
    static readonly Rgba ballMarker = new(0.44f, 0.55f, 0.66f, 0.75f);

    public static TheoryData<string, string, string> Cells()
    {
        // Empty lines and padding go, so the first line left is the header.
        var lines = TABLE.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var balls = Cut(lines[0]);
        var data = new TheoryData<string, string, string>();
        foreach (var row in lines.Skip(1))
        {
            var segment = row[..row.IndexOf('|')].Trim();
            var outcomes = Cut(row);
            // A missing or extra cell would pair later outcomes with the wrong ball, so the row is
            // rejected before it is read.
            Assert.Equal(balls.Length, outcomes.Length);
            for (var i = 0; i < balls.Length; i++) data.Add(segment, balls[i], outcomes[i]);
        }
        // 17 segments times 17 balls make 289 cases; a lost row or column is caught here.
        Assert.Equal(17 * 17, data.Count);
        return data;
    }

    /// <summary>
    /// Splitting on runs of spaces leaves column widths free, but a cell can't be left blank, hence
    /// the ".".
    /// </summary>
    static string[] Cut(string line) => line[(line.IndexOf('|') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [MemberData(nameof(Cells))]
    public void Every_segment_and_ball_pair_mixes_as_the_table_says(string segment, string ball, string outcome)
    {
        var pallete = ScriptableObj.ColorPallete.Game;
        // The flag follows the code's sign here, so the two agree throughout the table.
        var current = new FancyColor(segmentMarker, codes[segment], codes[segment] < 0);
        var ballColor = new FancyColor(ballMarker, codes[ball], codes[ball] < 0);
        // Segment R with ball B reads "P", so purple's palette asset is expected and neither
        // marker may survive.
        var expected = outcome switch
        {
            "." => current,
            "b" => ballColor,
            _ => new FancyColor(ScriptableObj.FancyColor.ForCode(codes[outcome])),
        };

        var processor = new TunnelColorProcessor();
        var result = processor.ProcessColor(current, ballColor, pallete);

        Assert.Equal(expected, result);
        // The processor also keeps its latest result, which has to match the one it returned.
        Assert.Equal(result, processor.FancyColor);
    }
}
