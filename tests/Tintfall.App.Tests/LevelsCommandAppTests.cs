/*
 * Drives the app's levels commands (check, solve, sheet and chart) as separate processes and
 * checks exit codes, messages, JSON and the pictures written. Most cases need no display and run
 * without one; the drawing cases run under xvfb-run. Edited copies of level 1 show that a level
 * file given by path is really searched. The last test starts a long search, waits for its scratch
 * folder to appear, sends a signal and checks that the app cleans up before it exits.
 */
using System.Text.Json;

namespace Tintfall.App.Tests;

/// <summary>The app's level commands: a report for tools, and exit codes that tell a failing level from a wrong command.</summary>
public sealed class LevelsCommandAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-sheet-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Checking_level_one_as_json_reports_its_win_and_its_shortest_win()
    {
        var (code, output) = DesktopApp.Run(underXvfb: false, ["levels", "check", "1", "--json"], withDisplay: false);

        Assert.True(code == 0, output);
        // Run returns stdout and stderr joined, so a stray line on either stream would make this
        // parse throw.
        var level = JsonDocument.Parse(output).RootElement.GetProperty("levels")[0];
        Assert.True(level.GetProperty("passed").GetBoolean());
        Assert.Equal("won", level.GetProperty("reference").GetProperty("outcome").GetString());
        Assert.Equal(2, level.GetProperty("search").GetProperty("optimum").GetInt32());
    }

    /// <summary>
    /// Level 99 is a well-formed number without a file, hence 1, while 0 is no level number at all,
    /// hence 2. The two sheet rows differ in the same way: the .txt name is a usage error, and the
    /// .png name gets as far as needing the display that this test withholds.
    /// </summary>
    [Theory]
    [InlineData("levels check 99", 1, "there is no file")]
    [InlineData("levels check no-such-level.json", 1, "there is no file no-such-level.json")]
    [InlineData("levels solve", 2, "Required argument 'LEVEL' missing")]
    [InlineData("levels solve 1 2", 2, "Unrecognized command or argument '2'")]
    [InlineData("levels check 0", 2, "'0' is not a level")]
    [InlineData("levels check 1 --max-states 0", 2, "--max-states needs a whole number of at least 1")]
    [InlineData("levels", 2, "Try 'Tintfall levels --help'")]
    [InlineData("levels sheet sheet.txt 1", 2, "'levels sheet' writes a PNG")]
    [InlineData("levels chart chart.png 0", 2, "'0' is not a level")]
    [InlineData("levels sheet sheet.png 1", 1, "needs a graphical display")]
    public void A_missing_level_fails_and_a_malformed_command_is_a_usage_error(string args, int exitCode, string message)
    {
        var (code, output) = DesktopApp.Run(underXvfb: false, args.Split(' '), withDisplay: false);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
    }

    static string LevelOneWith(string from, string to)
    {
        var text = File.ReadAllText(Path.Combine(DesktopApp.RepositoryRoot, "src", "Tintfall.Game", "Content", "Levels", "level01.json"));
        // Replace returns the text unchanged when it finds nothing, and the tests would then judge
        // the plain level 1. This stops them if the level file's wording or spacing changes.
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }

    /// <summary>
    /// Asking segment b for BLUE instead of RED leaves the level without a win, so both commands
    /// end with 1. Changing only the name keeps it winnable and gives 0; in the check row the new
    /// name in the output shows that the draft was read.
    /// </summary>
    [Theory]
    [InlineData("check", "\"b\": { \"kind\": \"segment\", \"objective\": \"RED\" }", "\"b\": { \"kind\": \"segment\", \"objective\": \"BLUE\" }", 1, "no win exists")]
    [InlineData("solve", "\"b\": { \"kind\": \"segment\", \"objective\": \"RED\" }", "\"b\": { \"kind\": \"segment\", \"objective\": \"BLUE\" }", 1, "shortest win none found")]
    [InlineData("check", "\"name\": \"Level 1\"", "\"name\": \"Proved\"", 0, "Proved")]
    [InlineData("solve", "\"name\": \"Level 1\"", "\"name\": \"Proved\"", 0, "shortest win: drop 1 RED")]
    public void A_level_file_is_proved_by_its_path_before_it_ships(string command, string from, string to, int exitCode, string message)
    {
        var path = Path.Combine(folder, "draft.json");
        File.WriteAllText(path, LevelOneWith(from, to));

        var (code, output) = DesktopApp.Run(underXvfb: false, ["levels", command, path], withDisplay: false);

        Assert.True(code == exitCode, output);
        Assert.Contains(message, output);
        Assert.Contains("draft.json", output);
    }

    /// <summary>
    /// A sheet has at most five 256 pixel columns here, plus a 16 pixel margin: two levels give 528
    /// x 364, and seven wrap into a second row, giving 1296 x 712. The chart of two levels is 1000
    /// x 800, from 24 + 4 * 194.
    /// </summary>
    [XvfbTheory]
    [InlineData("sheet", 2, 2 * 256 + 16, 240 + 92 + 16 + 16)]
    [InlineData("sheet", 7, 5 * 256 + 16, 2 * (240 + 92 + 16) + 16)]
    [InlineData("chart", 2, 1000, 24 + 4 * (170 + 24))]
    public void The_level_pictures_are_drawn_for_the_levels_named(string kind, int levels, int width, int height)
    {
        var path = Path.Combine(folder, kind + ".png");
        var numbers = Enumerable.Range(1, levels).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (code, output) = DesktopApp.Run(underXvfb: true, ["levels", kind, path, .. numbers]);

        Assert.True(code == 0, output);
        var png = PngImage.Load(path);
        Assert.Equal((width, height), (png.Width, png.Height));
        // Drawn mazes, text and bars, not a blank page: far more colours than the background's few.
        Assert.True(png.DistinctColours() > 200, $"{png.DistinctColours()} colours");
    }

    [XvfbTheory]
    [InlineData(1)]
    public void A_sheet_of_the_first_level_shows_its_tunnel_in_the_thumbnail(int level)
    {
        var path = Path.Combine(folder, "one.png");
        var (code, output) = DesktopApp.Run(underXvfb: true, ["levels", "sheet", path, level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(code == 0, output);
        // The thumbnail starts at (16, 16) and is 240 wide, so its middle is (136, 136). The
        // tunnel sample is then (93, 136), and the edge sample below is (22, 136), six pixels
        // inside.
        var png = PngImage.Load(path);
        // The thumbnail's middle is the level's middle, with level 1's left tunnel a unit (43 pixels) aside, in white paint.
        var tunnel = png[16 + 120 - 43, 16 + 120];
        Assert.True(tunnel.R > 200 && tunnel.G > 200 && tunnel.B > 200, $"tunnel {tunnel}");
        // Its left edge is the screen's dark background.
        var edge = png[16 + 6, 16 + 120];
        Assert.True(edge.R < 60 && edge.G < 60 && edge.B < 70, $"edge {edge}");
    }

    [Fact]
    public void The_level_docs_embed_pictures_that_are_in_the_repository()
    {
        var docs = Path.Combine(DesktopApp.RepositoryRoot, "docs");
        var pictures = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(docs, "levels.md")), @"!\[[^\]]*\]\(([^)]+)\)")
            .Select(m => m.Groups[1].Value).ToList();

        // Compares the whole list in document order, so adding, removing or reordering a picture
        // in levels.md means changing this line too.
        Assert.Equal(["level-sheet.png", "level-ramp.png"], pictures);
        // Loading the file is the real check: a missing picture, or one that cannot be decoded,
        // fails before the width is compared.
        foreach (var picture in pictures)
            Assert.True(PngImage.Load(Path.Combine(docs, picture)).Width > 0, picture);
    }

    /// <summary>
    /// Ctrl+C (SIGINT) or SIGTERM during a long search (level 39 takes seconds): the search stops, its
    /// scratch folders go, and the command ends with the signal's usual code. Left to the signal's default,
    /// the run ended at once and left its tintfall-search-* folder in the temporary folder.
    /// </summary>
    [Theory]
    [InlineData("check", "INT", 130)]
    [InlineData("check", "TERM", 143)]
    [InlineData("solve", "INT", 130)]
    public async Task A_search_interrupted_by_a_signal_removes_its_scratch_folders_and_exits_as_interrupted(string command, string signal, int exitCode)
    {
        // env replaces itself with dotnet, so this process id is the app's own and the signal
        // reaches it directly.
        using var run = DesktopApp.StartSignalable(["levels", command, "39"]);
        // Both reads start before any waiting; otherwise a full pipe could block the app, and it
        // would not exit.
        var stdout = run.Process.StandardOutput.ReadToEndAsync();
        var stderr = run.Process.StandardError.ReadToEndAsync();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The scratch folder is the sign that the search is under way; a signal sent earlier would
        // test start-up instead. An early exit or a minute's wait also ends the loop.
        while (!run.LeftBehind().Any(e => e.StartsWith("tintfall-search-", StringComparison.Ordinal)) && !run.Process.HasExited && clock.Elapsed < TimeSpan.FromMinutes(1))
            await Task.Delay(20);
        Assert.False(run.Process.HasExited, "the search ended before it could be interrupted");

        DesktopApp.Signal(run.Process, signal);
        Assert.True(run.Process.WaitForExit(TimeSpan.FromSeconds(30)), "the interrupted search went on");
        var output = await stdout + await stderr;
        // The expected codes are 128 plus the signal's number: 128 + 2 = 130 for INT and 128 + 15
        // = 143 for TERM.
        Assert.True(run.Process.ExitCode == exitCode, $"exit code {run.Process.ExitCode}: {output}");
        // Checked only after the exit, since the folders are there while the search runs, and
        // before run is disposed, which removes its temporary folder.
        Assert.Empty(run.LeftBehind());
        Assert.Contains("Interrupted", output);
    }
}
