/*
 * Declares the options of the game command, checks them and copies the parsed values into a
 * CommandLineOptions. AppCommandLine calls AddTo on the root command before parsing, and Read from
 * the root's action, which runs only when parsing left no errors. Both must be called on the same
 * instance, because the option fields are the keys by which Read finds its values. Checks on a
 * single value sit in the option or its custom parser; rules between options sit in CheckTogether.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tintfall.Engine.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;

namespace Tintfall.Options;

/// <summary>
/// The options of the game itself (the command line without a subcommand): each a typed option with
/// its own check, and the rules between them checked before the game starts.
/// </summary>
public sealed class GameOptions
{
    readonly Option<string?> screenshot = OptionValues.PngToWrite("--screenshot", "render the frames, write the last one to FILE as a PNG, and exit");
    readonly Option<int?> frames = OptionValues.WholeNumber("--frames", "N", $"frames to render before the screenshot (default {CommandLineOptions.DefaultScreenshotFrames})", max: 1_000_000);
    readonly Option<string?> scene = OptionValues.Text("--scene", "NAME", "open this scene instead of the default one");
    /// <summary>
    /// The help text and the upper limit both come from GameProgress.LEVEL_COUNT, so they move
    /// together when levels are added.
    /// </summary>
    readonly Option<int?> level = OptionValues.WholeNumber("--level", "N", $"play level N (1 to {GameProgress.LEVEL_COUNT}) on its own (R restarts it)", max: GameProgress.LEVEL_COUNT);
    readonly Option<string?> levelFile = OptionValues.Path("--level-file", "PATH", "play the level in this file on its own, with the same keys");
    readonly Option<bool> playSolution = OptionValues.Flag("--play-solution", "with --level or --level-file: play the level's own solution by itself");
    readonly Option<LevelOrientation?> orientation = OptionValues.OneOf("--orientation", "O", "with --level or --level-file: show it turned to N, E, W or S",
        new Dictionary<string, LevelOrientation> { ["N"] = LevelOrientation.N, ["E"] = LevelOrientation.E, ["W"] = LevelOrientation.W, ["S"] = LevelOrientation.S });
    readonly Option<List<ScriptedKeyPress>> press = new("--press")
    {
        HelpName = "KEY@S,...",
        Description = "with --screenshot: press keys at these seconds (1-6, arrows, Tab, Shift+Tab, Enter, Space, Esc, P, R)",
        CustomParser = ParsePresses,
    };
    /// <summary>
    /// Nullable so that Read can tell a size that was given from one left out, even when the size
    /// given equals the default.
    /// </summary>
    readonly Option<(int Width, int Height)?> size = new("--size")
    {
        HelpName = "WxH",
        Description = "window size in pixels (default 540x960)",
        CustomParser = ParseSize,
    };
    readonly Option<string?> frameStats = OptionValues.Path("--frame-stats", "FILE", "write each frame's times to FILE as CSV and print each scene's median, p99 and worst at exit");
    readonly Option<string?> dataDir = OptionValues.Folder("--data-dir", "keep saves and settings in DIR (default $TINTFALL_DATA_DIR, else $XDG_DATA_HOME/tintfall)");
    readonly Option<bool> resetProgress = OptionValues.Flag("--reset-progress", "clear the saved progress (settings are kept) and exit");
    readonly Option<bool> noAnalytics = OptionValues.Flag("--no-analytics", "record no analytics events in this run");

    public void AddTo(Command command)
    {
        // An option has to be listed here as well as declared, or the parser will not know it;
        // Read then needs a line for it too.
        foreach (var option in new Option[] { screenshot, frames, scene, level, levelFile, playSolution, orientation, press, size, frameStats, dataDir, resetProgress, noAnalytics })
            command.Add(option);
        // Runs as part of parsing, so a broken rule is reported as a usage error and the game does
        // not start.
        command.Validators.Add(CheckTogether);
    }

    public CommandLineOptions Read(ParseResult result)
    {
        var options = new CommandLineOptions
        {
            ScreenshotPath = result.GetValue(screenshot),
            Frames = result.GetValue(frames),
            Scene = result.GetValue(scene),
            Level = result.GetValue(level),
            LevelFile = result.GetValue(levelFile),
            PlaySolution = result.GetValue(playSolution),
            Orientation = result.GetValue(orientation),
            FrameStatsPath = result.GetValue(frameStats),
            DataDir = result.GetValue(dataDir),
            ResetProgress = result.GetValue(resetProgress),
            NoAnalytics = result.GetValue(noAnalytics),
        };
        // Without --size the width and height keep the defaults of CommandLineOptions and
        // SizeGiven stays false, which leaves the remembered window size in force.
        if (result.GetValue(size) is { } chosen)
        {
            (options.WindowWidth, options.WindowHeight) = chosen;
            options.SizeGiven = true;
        }
        // Presses has no setter, so the parsed items are added to its list; a null value adds
        // nothing.
        options.Presses.AddRange(result.GetValue(press) ?? []);
        return options;
    }

    /// <summary>
    /// Adds an error for each broken rule without stopping at the first, so "--orientation N
    /// --frames 5" reports both the missing level and the missing screenshot.
    /// </summary>
    void CheckTogether(CommandResult result)
    {
        // A result can also exist because the parser filled in a default; only one that is not
        // implicit was typed by the user.
        bool Given(Option option) => result.GetResult(option) is { Implicit: false };
        var aLevel = Given(level) || Given(levelFile);
        if (Given(level) && Given(levelFile)) result.AddError("Give either --level or --level-file, not both.");
        if (Given(orientation) && !aLevel) result.AddError("--orientation only applies together with --level or --level-file.");
        if (Given(playSolution) && !aLevel) result.AddError("--play-solution only applies together with --level or --level-file.");
        if (Given(playSolution) && Given(orientation)) result.AddError("--orientation shows a level standing still; it cannot play its solution.");
        if (Given(press) && !Given(screenshot)) result.AddError("--press only applies together with --screenshot FILE.");
        if (Given(frames) && !Given(screenshot)) result.AddError("--frames only applies together with --screenshot FILE.");
    }

    /// <summary>"1@3.5,Left@6": each key name, an '@', and the second of the run at which it is pressed.</summary>
    static List<ScriptedKeyPress> ParsePresses(ArgumentResult result)
    {
        var presses = new List<ScriptedKeyPress>();
        // Items are kept in the order typed, not sorted by time.
        foreach (var token in result.Tokens)
            foreach (var item in token.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // The last '@' splits the item: "Left@6" gives the key "Left" and the second 6.
                // Without an '@' the key is empty and the whole item stands where the seconds
                // should be.
                var at = item.LastIndexOf('@');
                var key = at < 0 ? "" : item[..at];
                // TryParse accepts "NaN" and "Infinity" as doubles, and NaN would pass the test
                // for below zero, hence the separate finite check. Second 0 is allowed.
                if (!KeyPress.TryParse(key, out var keyPress)
                    || !double.TryParse(item[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds < 0)
                {
                    // The first bad item ends the parsing with one error; the presses read so far
                    // are returned, but the error keeps them from being used.
                    result.AddError($"--press expects KEY@SECONDS with KEY one of {string.Join(", ", KeyPress.Names)}, not '{item}'.");
                    return presses;
                }
                presses.Add(new ScriptedKeyPress(keyPress, seconds));
            }
        // Reached by a value such as ",", whose empty pieces are all dropped by the split.
        if (presses.Count == 0) result.AddError("--press needs at least one KEY@SECONDS.");
        return presses;
    }

    /// <summary>
    /// Returns null only together with an error, so a null size without an error means the option
    /// was not given.
    /// </summary>
    static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes bare digits only, so "-540x960" and "540 x 960" are refused, as
        // is a number too large for an int. The limits are inclusive, and "540x960x2" fails for
        // having three parts.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 90 && h >= 160 && w <= 8192 && h <= 8192)
            return (w, h);
        result.AddError($"--size needs WIDTHxHEIGHT in pixels, from 90x160 to 8192x8192, not '{text}'.");
        return null;
    }
}
