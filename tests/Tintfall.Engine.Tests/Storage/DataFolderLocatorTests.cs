/*
 * Checks how the data folder is chosen from the command line, the environment and the home
 * directory, with the environment passed in as a function so that the real one plays no part.
 */
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Tests.Storage;

public sealed class DataFolderLocatorTests
{
    static Func<string, string?> Environment(string? dataDir = null, string? xdg = null, string? home = "/home/player") =>
        name => name switch
        {
            DataFolderLocator.ENVIRONMENT_VARIABLE => dataDir,
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

    /// <summary>
    /// The first usable value from left to right wins. A blank value counts as not set, so the
    /// third case falls through to XDG_DATA_HOME with 'tintfall' appended, and a relative
    /// XDG_DATA_HOME is passed over in favour of the home directory.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // command line, TINTFALL_DATA_DIR, XDG_DATA_HOME → folder
        { "/games/saves", "/env/saves", "/xdg", "/games/saves" },
        { null, "/env/saves", "/xdg", "/env/saves" },
        { "", " ", "/xdg", "/xdg/tintfall" },
        { null, null, null, "/home/player/.local/share/tintfall" },
        { null, null, "relative/data", "/home/player/.local/share/tintfall" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Command_line_then_environment_then_the_data_home(string? commandLine, string? dataDir, string? xdg, string expected)
    {
        // The expected paths are in Linux form, so elsewhere the cases return without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, DataFolderLocator.Resolve(commandLine, Environment(dataDir, xdg)));
    }

    [Fact]
    public void A_relative_choice_is_made_absolute()
    {
        var resolved = DataFolderLocator.Resolve("saves", Environment());
        Assert.Equal(Path.GetFullPath("saves"), resolved);
        Assert.True(Path.IsPathRooted(resolved));
    }
}
