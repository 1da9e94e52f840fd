/*
 * Runs the app on a level file with --play-solution and checks the outcome twice, in the printed
 * log and in one pixel of the screenshot. The frame count decides how far the solution gets before
 * the picture is taken. A second test checks, without a display, that the option is refused where
 * no solution can be played.
 */
using System.Globalization;
namespace Tintfall.App.Tests;

/// <summary>The app playing a level file in the level scene's test mode.</summary>
public sealed class LevelPlayAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Fixture(string name) => Path.Combine(DesktopApp.RepositoryRoot, "tests", "Tintfall.Game.Tests", "Levels", "Fixtures", name + ".json");

    [XvfbTheory]
    [InlineData(30, false)]
    [InlineData(240, true)]
    public void A_level_file_plays_its_own_solution_and_its_tunnel_takes_the_ball_s_colour(int frames, bool played)
    {
        var path = Path.Combine(folder, "straight.png");
        var (code, output) = DesktopApp.Run(underXvfb: true,
            ["--level-file", Fixture("straight-drop"), "--play-solution", "--screenshot", path, "--frames", frames.ToString(CultureInfo.InvariantCulture)]);

        Assert.True(code == 0, output);
        // One flag drives both rows: after 30 frames neither message may have appeared, after 240
        // both must have.
        Assert.Equal(played, output.Contains("Move 1: drop 1 BLUE"));
        Assert.Equal(played, output.Contains("Level complete"));
        // The long segment's middle, 0.25 units above the screen's centre at 96 pixels per unit: white paint, then blue.
        var (r, g, b) = PngImage.Load(path)[270, 456];
        // Blue has to lead red by more than 60 and green by more than 20; unpainted white needs
        // all three channels above 200.
        Assert.True(played ? b > r + 60 && b > g + 20 : r > 200 && g > 200 && b > 200, $"segment ({r}, {g}, {b})");
    }

    [Theory]
    [InlineData("--play-solution", "--play-solution only applies together with --level")]
    [InlineData("--level 1 --orientation E --play-solution", "cannot play its solution")]
    public void The_solution_is_played_only_for_a_level_being_played(string args, string message)
    {
        var (code, output) = DesktopApp.Run(underXvfb: false, args.Split(' '), withDisplay: false);

        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }
}
