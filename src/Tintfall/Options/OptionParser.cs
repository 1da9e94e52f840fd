/*
 * Reads an argument list by hand into a CommandLineOptions, with the Specs table deciding which
 * options exist, whether they take a value and how they are applied. Parse walks the words once,
 * looks each option up with Find and calls its Apply, which stores the value or throws. The rules
 * between options are checked after the walk, so the order of the words does not matter to them.
 * Failures are thrown as OptionError, so the first one ends the parse and no options are returned.
 * Usage prints the same table as help.
 */
using System.Globalization;
using System.Text;
using Tintfall.Engine.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;

namespace Tintfall.Options;

/// <summary>
/// Reads the command line against a table of options. Adding an option is adding a row to
/// <see cref="Specs"/>; values may follow as the next word or after '=' ("--frames=10").
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// The order of rows is the order in the help. A null value name marks an option without a
    /// value, whose action is handed an empty string and ignores it. Actions that convert their
    /// value throw OptionError themselves, and so need the option's name for the message.
    /// </summary>
    public static readonly IReadOnlyList<OptionSpec> Specs =
    [
        new("--help", null, "show this help and exit", (o, _) => o.ShowHelp = true),
        new("--screenshot", "FILE", "render the frames, write the last one to FILE as a PNG, and exit", (o, v) => o.ScreenshotPath = v),
        new("--frames", "N", $"frames to render before the screenshot (default {CommandLineOptions.DefaultScreenshotFrames})", (o, v) => o.Frames = PositiveInt("--frames", v)),
        new("--scene", "NAME", "open this scene instead of the default one", (o, v) => o.Scene = v),
        new("--level", "N", "play level N (1 to 40) on its own (R restarts it)", (o, v) => o.Level = PositiveInt("--level", v)),
        new("--level-file", "PATH", "play the level in this file on its own, with the same keys", (o, v) => o.LevelFile = v),
        new("--play-solution", null, "with --level or --level-file: play the level's own solution by itself", (o, _) => o.PlaySolution = true),
        new("--orientation", "O", "with --level or --level-file: show it turned to N, E, W or S", (o, v) => o.Orientation = Orientation(v)),
        new("--press", "KEY@S,...", "with --screenshot: press keys at these seconds (1-6, arrows, Tab, Shift+Tab, Enter, Space, Esc, P, R)", ApplyPresses),
        new("--frame-stats", "FILE", "write each frame's times to FILE as CSV and print each scene's median, p99 and worst at exit", (o, v) => o.FrameStatsPath = v),
        new("--size", "WxH", "window size in pixels (default 540x960)", ApplySize),
        new("--data-dir", "DIR", "keep saves and settings in DIR (default $TINTFALL_DATA_DIR, else $XDG_DATA_HOME/tintfall)", (o, v) => o.DataDir = v),
        new("--reset-progress", null, "clear the saved progress (settings are kept) and exit", (o, _) => o.ResetProgress = true),
        new("--no-analytics", null, "record no analytics events in this run", (o, _) => o.NoAnalytics = true),
        new("--json", null, "with 'levels check' or 'levels solve': write the report as JSON", (o, _) => o.Json = true),
        new("--max-states", "N", $"with 'levels check' or 'levels solve': states the search may visit (default {SolverBounds.Default.MaxStates})", (o, v) => o.MaxStates = PositiveInt("--max-states", v)),
    ];

    /// <summary>
    /// Giving an option twice applies it twice: the later value replaces the earlier one, except
    /// for --press, whose items add up.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Rewritten to the long name so that the table needs one row for help. Help only sets
            // a flag; the remaining words are still read and can still fail.
            if (arg is "-h" or "-?") arg = "--help";
            // Words that do not start with "--" are collected in order, so "levels check 3" leaves
            // three entries.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                options.Commands.Add(arg);
                continue;
            }
            // Only the first '=' separates name from value: "--data-dir=a=b" sets the folder to
            // "a=b".
            var equals = arg.IndexOf('=');
            var name = equals < 0 ? arg : arg[..equals];
            var spec = Find(name) ?? throw new OptionError($"Unknown option '{name}'. Try --help.");
            string value;
            if (!spec.TakesValue)
            {
                // Without this, "--play-solution=no" would turn the option on, since its action
                // ignores the value.
                if (equals >= 0) throw new OptionError($"Option '{name}' takes no value.");
                value = "";
            }
            else if (equals >= 0) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count) value = args[++i];
            else throw new OptionError($"Option '{name}' needs a value ({spec.ValueName}).");
            // Runs at once, so a bad value is reported before any later word is looked at.
            spec.Apply(options, value);
        }
        // These rules need the complete options: "--orientation E --level 3" is valid although the
        // level comes second.
        if (options.Level is not null && options.LevelFile is not null)
            throw new OptionError("Give either --level or --level-file, not both.");
        if (options.Orientation is not null && options.Level is null && options.LevelFile is null)
            throw new OptionError("--orientation only applies together with --level or --level-file.");
        if (options.PlaySolution && options.Level is null && options.LevelFile is null)
            throw new OptionError("--play-solution only applies together with --level or --level-file.");
        if (options.PlaySolution && options.Orientation is not null)
            throw new OptionError("--orientation shows a level standing still; it cannot play its solution.");
        // Presses is an empty list rather than null when the option is absent, so the count is
        // what shows its use.
        if (options.Presses.Count > 0 && options.ScreenshotPath is null)
            throw new OptionError("--press only applies together with --screenshot FILE.");
        if (options.Frames is not null && options.ScreenshotPath is null)
            throw new OptionError("--frames only applies together with --screenshot FILE.");
        return options;
    }

    /// <summary>"1@3.5,Left@6": each key name, an '@', and the second of the run at which it is pressed.</summary>
    static void ApplyPresses(CommandLineOptions options, string value)
    {
        foreach (var item in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var at = item.LastIndexOf('@');
            var key = at < 0 ? "" : item[..at];
            if (!KeyPress.TryParse(key, out var press)
                || !double.TryParse(item[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
                throw new OptionError($"--press expects KEY@SECONDS with KEY one of {string.Join(", ", KeyPress.Names)}, not '{item}'.");
            // Earlier items are already stored if a later one throws, but Parse then returns no
            // options, so a partial list does not get out.
            options.Presses.Add(new ScriptedKeyPress(press, seconds));
        }
    }

    /// <summary>
    /// The command lines at the top are fixed text and must be edited by hand; the option rows
    /// follow Specs.
    /// </summary>
    public static string Usage()
    {
        var text = new StringBuilder("Usage: Tintfall [options]\n       Tintfall levels check [N...] [--json]\n       Tintfall levels solve N [--json]\n       Tintfall levels sheet|chart FILE.png [N...]\n\nOptions:\n");
        foreach (var spec in Specs)
        {
            // The widest entry, "--frame-stats FILE", takes 18 of the 22 columns. PadRight does
            // not cut or space a longer one, so an entry of 22 or more would run into its help
            // text.
            var left = spec.TakesValue ? $"{spec.Name} {spec.ValueName}" : spec.Name;
            text.Append("  ").Append(left.PadRight(22)).Append(spec.Help).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Names must match in full and in case: "--Frames" and "--frame" are both unknown. Null means
    /// no such option, which Parse turns into an error.
    /// </summary>
    static OptionSpec? Find(string name)
    {
        foreach (var spec in Specs)
            if (string.Equals(spec.Name, name, StringComparison.Ordinal)) return spec;
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", " 5" and "5.0" are refused, and so are "0"
    /// and a number beyond the range of an int.
    /// </summary>
    static int PositiveInt(string option, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        throw new OptionError($"{option} needs a whole number above 0, not '{value}'.");
    }

    /// <summary>
    /// The letters are tested first because Enum.Parse alone would also accept numbers such as "1"
    /// and would report a bad name with its own exception instead of an OptionError.
    /// </summary>
    static LevelOrientation Orientation(string value) =>
        value is "N" or "E" or "W" or "S" ? Enum.Parse<LevelOrientation>(value) : throw new OptionError($"--orientation needs N, E, W or S, not '{value}'.");

    /// <summary>
    /// Both numbers are parsed and within the inclusive limits before either is stored, so width
    /// and height change together or not at all. "540X960" works like "540x960"; "540" and
    /// "540x960x2" fail on the number of parts.
    /// </summary>
    static void ApplySize(CommandLineOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 90 && h >= 160 && w <= 8192 && h <= 8192)
        {
            options.WindowWidth = w;
            options.WindowHeight = h;
            return;
        }
        throw new OptionError($"--size needs WIDTHxHEIGHT in pixels, at least 90x160, not '{value}'.");
    }
}
