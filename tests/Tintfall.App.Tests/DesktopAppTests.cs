/*
 * Starts the built app as a separate process through DesktopApp and judges it from outside, by its
 * exit code, its joined stdout and stderr, and the files it writes. Tests that need a window run
 * under xvfb-run, while the refusal tests remove DISPLAY, so those answers have to come without a
 * screen. Screenshots are decoded with PngImage and sampled at computed pixels. Output goes into a
 * temporary folder that belongs to one test case. The last two tests check the repository's
 * documents, one of them against the app's own help.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tintfall.App.Tests;

/// <summary>The real desktop app, started as a process: its screenshots under a virtual display, and its start-up failures.</summary>
public sealed class DesktopAppTests : IDisposable
{
    static readonly (int R, int G, int B) Background = (0x1B, 0x1D, 0x26);
    static readonly (int R, int G, int B) ButtonBlue = (0x3A, 0x7B, 0xE0);

    /// <summary>
    /// xUnit builds a new instance for every test case, so the rows of a theory do not see one
    /// another's files, and Dispose removes the folder after the case.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbTheory]
    [InlineData(540, 960, 0)]
    [InlineData(800, 960, 130)] // a wider window: bars left and right
    public void A_screenshot_of_the_demo_has_the_window_size_and_shows_the_scene_in_its_viewport(int width, int height, int barWidth)
    {
        var path = Path.Combine(folder, "shots", "demo.png"); // the folder does not exist yet
        var (code, output) = DesktopApp.Run(underXvfb: true, ["--scene", "Demo", "--screenshot", path, "--frames", "30", "--size", $"{width}x{height}"]);

        Assert.True(code == 0, output);
        var png = PngImage.Load(path);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, "the picture is nearly blank");
        // The picture's viewport is 540 wide, so an 800 pixel window leaves (800 - 540) / 2 = 130
        // on either side. Adding barWidth keeps the sample at the same spot of the scene: x is 20
        // in the first row and 150 in the second.
        AssertNear(Background, png[barWidth + 20, 300]);
        AssertNear(ButtonBlue, png[barWidth + 150, height - 86]); // the restart button, left of its caption
        if (barWidth > 0)
        {
            // The middles of the two bars: x = 65 and x = 735 in the 800 pixel window. The narrow
            // window has no bars to sample.
            AssertNear((0, 0, 0), png[barWidth / 2, height / 2]);
            AssertNear((0, 0, 0), png[width - barWidth / 2, height / 2]);
        }
    }

    [XvfbTheory]
    [InlineData("Tab@9,Enter@9.5")]
    [InlineData("Down@9,Space@9.5")]
    public void Keys_pressed_by_script_take_the_title_screen_into_a_chapter_and_every_frame_is_in_the_frame_report(string presses)
    {
        var csv = Path.Combine(folder, "frames.csv");
        var (code, output) = DesktopApp.Run(underXvfb: true,
        [
            "--screenshot", Path.Combine(folder, "chapter.png"), "--frames", "960", "--press", presses,
            "--frame-stats", csv, "--data-dir", Path.Combine(folder, "data"),
        ]);

        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(csv);
        Assert.Equal("frame,scene,tick_us,draw_us,present_us,allocated_bytes", lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        // The report holds 120 rows more than the 960 frames asked for, 1080 in all; the extra
        // scene name below belongs to the bare window.
        Assert.Equal(120 + 960, rows.Count);
        Assert.All(rows, r => Assert.Equal(6, r.Length));
        // The first column must run 0, 1, … 1079, so a dropped, repeated or misplaced frame fails
        // here even when the row count is right.
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
        // Distinct yields names in the order they first appear, so this also checks that the title
        // screen came before the chapter.
        Assert.Equal(["(bare raylib window)", "Main Menu", "Chapter 1 Level Selection"], rows.Select(r => r[1]).Distinct());
        Assert.Matches(@"Main Menu: \d+ frames, median [\d.]+ ms, p99 [\d.]+ ms, max [\d.]+ ms", output);
        Assert.Contains("Chapter 1 Level Selection: ", output);
    }

    [XvfbTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_comes_back_at_the_size_place_and_full_screen_it_was_left_with(bool fullScreen)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var full = fullScreen ? 1 : 0;
        // The file must exist before the app starts, as it supplies the window's place. The mute
        // state has nothing to do with the window; it is there to show that saving keeps it.
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            "{\"music_mute_state\":1,\"window_width\":600,\"window_height\":900,\"window_x\":40,\"window_y\":30,\"window_full_screen\":" + full + "}");
        var csv = Path.Combine(folder, "frames.csv");
        // PlayThenClose polls this every 100 ms. A new FileInfo per call reads the current length,
        // where a kept one would go on returning its cached value.
        bool Running() => File.Exists(csv) && new FileInfo(csv).Length > 8_000; // past the bare frames, into the game's loop

        var (code, output) = DesktopApp.PlayThenClose(["--data-dir", data, "--frame-stats", csv], Running);

        Assert.True(code == 0, output);
        Assert.Contains("Main Menu: ", output); // closed through the game's own ending, which prints the report
        // Reading into int values makes a preference of another type throw, which is why full
        // screen is written and compared as 0 or 1.
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "preferences.json")))!;
        // The full-screen row expects 600x900 at (40, 30) too: the windowed size and place must
        // survive a full-screen run, not be overwritten by the screen's.
        Assert.Equal((600, 900, 40, 30, full, 1),
            (saved["window_width"], saved["window_height"], saved["window_x"], saved["window_y"], saved["window_full_screen"], saved["music_mute_state"]));
    }

    [Fact]
    public void Without_a_display_the_app_says_so_and_exits()
    {
        var path = Path.Combine(folder, "never.png");
        var (code, output) = DesktopApp.Run(underXvfb: false, ["--screenshot", path], withDisplay: false);
        // A missing display is a failure to run, code 1; a command line that cannot be read gives
        // 2.
        Assert.Equal(1, code);
        Assert.Contains("DISPLAY is not set", output);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// A trailing '|' makes an empty last word: "--screenshot|" passes the option with an empty
    /// value, while "--screenshot" passes it with none, and the two have different messages. In
    /// "--press||--screenshot|a.png" the empty word is the value of --press. Rows without '|' are
    /// split at spaces.
    /// </summary>
    [Theory]
    [InlineData("--frames 0 --screenshot x.png", "--frames needs a whole number from 1")]
    [InlineData("--frames 5", "--frames only applies together with --screenshot")]
    [InlineData("--fullscreen", "Unrecognized command or argument '--fullscreen'")]
    [InlineData("--screenshot", "Required argument missing for option: '--screenshot'")]
    [InlineData("--screenshot|", "--screenshot needs a FILE, not an empty value")]
    [InlineData("--screenshot|shot.bmp", "--screenshot writes a PNG")]
    [InlineData("--screenshot|/tmp", "--screenshot writes a PNG")]
    [InlineData("--data-dir|", "--data-dir needs a DIR, not an empty value")]
    [InlineData("--data-dir| ", "--data-dir needs a DIR, not an empty value")]
    [InlineData("--data-dir|/etc/passwd", "--data-dir: '/etc/passwd' is a file, not a folder")]
    [InlineData("--scene|", "--scene needs a NAME")]
    [InlineData("--scene|Nowhere", "--scene: no scene is named 'Nowhere'")]
    [InlineData("--level-file|", "--level-file needs a PATH")]
    [InlineData("--level|0", "--level needs a whole number from 1 to 40, not '0'")]
    [InlineData("--level|-3", "--level needs a whole number from 1 to 40")]
    [InlineData("--size|0x0", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size|99999x99999", "--size needs WIDTHxHEIGHT")]
    [InlineData("--press|1@NaN|--screenshot|a.png", "--press expects KEY@SECONDS")]
    [InlineData("--press||--screenshot|a.png", "--press needs at least one")]
    [InlineData("--orientation|north|--level|1", "--orientation needs N, E, W or S")]
    [InlineData("nonsense", "Unrecognized command or argument 'nonsense'")]
    public void A_command_line_it_cannot_read_is_refused_with_a_usage_error(string args, string message)
    {
        // '|' separates the words where a value is empty or holds a space.
        var (code, output) = DesktopApp.Run(underXvfb: false, args.Split(args.Contains('|') ? '|' : ' '), withDisplay: false);
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }

    [Fact]
    public void The_readme_names_only_options_and_commands_the_app_has()
    {
        var readme = File.ReadAllText(Path.Combine(DesktopApp.RepositoryRoot, "README.md"));
        string Help(string args) => DesktopApp.Run(underXvfb: false, [.. args.Split(' '), "--help"], withDisplay: false).Output;
        // A readme mention such as `levels check 1` gives the pair (levels, check). Distinct
        // matters because every pair costs a start of the app for its help.
        var commands = Regex.Matches(readme, @"`(levels|sounds) ([a-z]+)").Select(m => (Group: m.Groups[1].Value, Name: m.Groups[2].Value)).Distinct().ToList();
        var help = Help("") + string.Concat(commands.Select(c => Help($"{c.Group} {c.Name}")));

        // Without this, a readme in which the pattern finds nothing would pass, as the loop below
        // would have nothing to check.
        Assert.NotEmpty(commands);
        foreach (var (group, name) in commands)
            Assert.Matches(new Regex($@"^\s+{name} ", RegexOptions.Multiline), Help(group));
        // The help searched is the app's own plus that of the commands found above. Requiring a
        // space or comma after the name keeps --level from being satisfied by a listing of
        // --level-file.
        foreach (var option in Regex.Matches(readme, @"`(--[a-z-]+)").Select(m => m.Groups[1].Value).Distinct())
            Assert.True(Regex.IsMatch(help, $@"\s{option}[\s,]"), $"the README names {option}, which no --help lists");
    }

    [Fact]
    public void No_document_keeps_the_marks_of_an_unresolved_merge()
    {
        var root = DesktopApp.RepositoryRoot;
        var documents = Directory.GetFiles(root, "*.md", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj" or ".git"));

        // A mark counts only at the start of a line and when a space or the line's end follows its
        // seven characters, so a longer row of equals signs under a heading passes.
        foreach (var path in documents)
            Assert.False(Regex.IsMatch(File.ReadAllText(path), "^(<<<<<<<|=======|>>>>>>>)( |$)", RegexOptions.Multiline),
                $"{Path.GetRelativePath(root, path)} has merge conflict marks");
    }

    static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual)
    {
        // The allowance is per channel and inclusive: for the background's red, 0x1B = 27, values
        // from 15 to 39 pass. Bytes are widened to int before subtracting, so a difference can be
        // negative without wrapping.
        const int tolerance = 12;
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance, $"expected about {expected}, got {actual}");
    }
}
