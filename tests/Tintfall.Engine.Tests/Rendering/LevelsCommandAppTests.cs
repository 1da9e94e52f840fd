/*
 * Runs the desktop app's level commands without a display and checks the exit code together with
 * the printed output.
 */
using System.Text.Json;

namespace Tintfall.Engine.Tests.Rendering;

/// <summary>The app's level commands: a report for tools, and exit codes that tell a failing level from a wrong command.</summary>
public sealed class LevelsCommandAppTests
{
    [Fact]
    public void Checking_level_one_as_json_reports_its_win_and_its_shortest_win()
    {
        var (code, output) = DesktopApp.Run(underXvfb: false, ["levels", "check", "1", "--json"], withDisplay: false);

        // Passing the output as the message shows what the app printed when the exit code is not
        // 0.
        Assert.True(code == 0, output);
        // Parsing fails on any text around the JSON, so the report has to be the whole output.
        var level = JsonDocument.Parse(output).RootElement.GetProperty("levels")[0];
        Assert.True(level.GetProperty("passed").GetBoolean());
        Assert.Equal("won", level.GetProperty("reference").GetProperty("outcome").GetString());
        Assert.Equal(1, level.GetProperty("search").GetProperty("optimum").GetInt32());
    }

    [Theory]
    [InlineData("levels check 99", 1, "there is no file")]
    [InlineData("levels solve", 2, "Use 'levels check [N...]' or 'levels solve N'")]
    [InlineData("levels check x", 2, "Use 'levels check [N...]' or 'levels solve N'")]
    public void A_missing_level_fails_and_a_malformed_command_is_a_usage_error(string args, int exitCode, string message)
    {
        // The arguments are split at spaces, so no single argument in the cases may contain one.
        // 'check 99' is well formed and exits with 1 because the level is absent, while 'check x'
        // is refused as usage with 2.
        var (code, output) = DesktopApp.Run(underXvfb: false, args.Split(' '), withDisplay: false);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
    }
}
