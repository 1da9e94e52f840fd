/*
 * Has the app draw a level without playing it, then compares a few screenshot pixels with
 * positions worked out from the level's geometry at 96 pixels per unit. The other tests run
 * without a display and check exit codes and messages for options or level files the app turns
 * down. Files go into a temporary folder that Dispose deletes after the test case.
 */
namespace Tintfall.App.Tests;

/// <summary>The app showing a level file standing still, and refusing level options it cannot honour.</summary>
public sealed class LevelViewAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-level-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbTheory]
    [InlineData("N")]
    [InlineData("E")]
    public void Level_one_is_drawn_with_its_two_tunnels_either_side_of_the_middle_in_both_orientations(string orientation)
    {
        var path = Path.Combine(folder, "level01.png");
        var (code, output) = DesktopApp.Run(underXvfb: true, ["--level", "1", "--orientation", orientation, "--screenshot", path, "--frames", "3"]);

        Assert.True(code == 0, output);
        var png = PngImage.Load(path);
        // No --size is passed, so this is also the check of the default picture size, on which the
        // pixel positions below depend.
        Assert.Equal((540, 960), (png.Width, png.Height));
        // 96 pixels per unit: the level's centre is the backdrop between its two tunnels, each a unit
        // aside (across the screen at N, above and below at E) and in white paint, and the screen's
        // background lies 4 units further out.
        Assert.True(Near((0x27, 0x2C, 0x3B), png[270, 480]), $"centre {png[270, 480]}");
        // One unit either side of the centre (270, 480): x = 174 and 366 at N, y = 384 and 576 at
        // E.
        var tunnels = orientation == "N" ? new[] { png[174, 480], png[366, 480] } : [png[270, 384], png[270, 576]];
        foreach (var tunnel in tunnels) Assert.True(Near((0xEE, 0xF1, 0xF6), tunnel), $"tunnel {tunnel}");
        Assert.True(Near((0x1E, 0x22, 0x30), png[270, 100]), $"background {png[270, 100]}");
    }

    /// <summary>
    /// Code 2 marks a command line that is wrong in itself; the last row is well formed but names a
    /// file that does not exist, which gives 1.
    /// </summary>
    [Theory]
    [InlineData("--level 1 --level-file x.json", 2, "either --level or --level-file")]
    [InlineData("--orientation E", 2, "--orientation only applies together with --level")]
    [InlineData("--level 1 --orientation NE", 2, "--orientation needs N, E, W or S")]
    [InlineData("--level 99", 2, "--level needs a whole number from 1 to 40, not '99'")]
    [InlineData("--level-file /nonexistent/level.json", 1, "There is no file")]
    public void Level_options_it_cannot_honour_are_refused_before_any_window_opens(string args, int exitCode, string message)
    {
        var (code, output) = DesktopApp.Run(underXvfb: false, args.Split(' '), withDisplay: false);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
    }

    [Fact]
    public void A_malformed_level_file_is_listed_problem_by_problem()
    {
        // One file with two faults, so that stopping at the first would fail the test. The
        // messages count from 1: the only ball is balls[1].
        var path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, """{ "balls": ["MAUVE"], "maze": ["1"] }""");

        var (code, output) = DesktopApp.Run(underXvfb: false, ["--level-file", path], withDisplay: false);

        Assert.Equal(1, code);
        Assert.Contains("broken.json: balls[1]: 'MAUVE' is not a colour", output);
        Assert.Contains("broken.json: levelData: is missing", output);
    }

    static bool Near((int R, int G, int B) expected, (byte R, byte G, byte B) actual) =>
        Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12;
}
