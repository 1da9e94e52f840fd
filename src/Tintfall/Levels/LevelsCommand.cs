/*
 * Builds the "levels" command tree that AppCommandLine adds to its root, and turns the words given
 * to it into level checks. While the line is parsed, LevelsArgument and ParseLevel send words
 * through Parse, which yields a LevelReference or records an error, and a recorded error keeps the
 * action from running. An action then makes its SolverBounds, calls Check on the chosen references
 * and hands the results to LevelReportWriter or LevelPictures. No mutable state is shared: each
 * builder makes its own argument and option objects, which its action captures to read their
 * values back.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using Tintfall.Game.Content;
using Tintfall.Game.Levels;
using Tintfall.Options;

namespace Tintfall.Levels;

/// <summary>
/// "levels check [LEVEL…]": every level (or the ones named) read, its reference solution played, the
/// level searched and held to the level rules. "levels solve LEVEL": the shortest win of one level. Both
/// exit non-zero when a level fails. "levels sheet|chart FILE.png [LEVEL…]": the checked levels drawn as
/// pictures. A LEVEL is a level number or the path of a level file, so a file can be proved before it ships.
/// </summary>
public static partial class LevelsCommand
{
    public const string Name = "levels";
    /// <summary>
    /// Differs from AppCommandLine.USAGE_ERROR (2), so a script can tell a failed level from a
    /// mistyped command line.
    /// </summary>
    const int Failure = 1;

    public static Command Create()
    {
        var command = new Command(Name, "check, solve and draw the levels");
        command.Add(Check());
        command.Add(Solve());
        command.Add(Picture(LevelPictures.Sheet, "draw the checked levels as a sheet of thumbnails with their figures"));
        command.Add(Picture(LevelPictures.Chart, "draw the checked levels' ramp as bar charts"));
        return command;
    }

    static Command Check()
    {
        var levels = LevelsArgument(ArgumentArity.ZeroOrMore, "the levels to check (default: every level file beside the program)");
        var json = Json();
        var maxStates = MaxStates();
        var command = new Command("check", "play each level's reference solution headless and search it for its shortest win") { levels, json, maxStates };
        // The stop token from Interruption.Run travels inside the bounds, so the same token
        // reaches the check of each level.
        command.SetAction(result => Interruption.Run(result.InvocationConfiguration.Error, stop =>
        {
            var bounds = Bounds(result.GetValue(maxStates), stop);
            // ToList plays and searches the levels here, one after another in the order named,
            // before anything is reported. A lazy query would repeat that work each time it was
            // read, once for the report and again for the exit code.
            var checks = Named(result.GetValue(levels)).Select(l => l.Check(bounds)).ToList();
            new LevelReportWriter(result.InvocationConfiguration.Output, result.GetValue(json)).Checks(checks);
            // One failed level is enough for exit code 1, and the report still covers them all.
            return checks.TrueForAll(r => r.Passed) ? 0 : Failure;
        }));
        return command;
    }

    static Command Solve()
    {
        // One level is required, and ParseLevel returns an object even for a refused word, which
        // is why the action can read the value with '!'.
        var level = new Argument<LevelReference>("LEVEL") { Description = "the level to solve: its number or its file", CustomParser = ParseLevel };
        var json = Json();
        var maxStates = MaxStates();
        var command = new Command("solve", "print the shortest win of one level") { level, json, maxStates };
        command.SetAction(result => Interruption.Run(result.InvocationConfiguration.Error, stop =>
        {
            var check = result.GetValue(level)!.Check(Bounds(result.GetValue(maxStates), stop));
            new LevelReportWriter(result.InvocationConfiguration.Output, result.GetValue(json)).Solve(check);
            // Success needs both a shortest win and an empty problem list: a level that can be won
            // but has a problem recorded still exits 1. A null Search counts as no win.
            return check.Search?.Optimum is not null && check.Problems.Count == 0 ? 0 : Failure;
        }));
        return command;
    }

    /// <summary>
    /// The kind serves twice: it is the subcommand's name and the value that tells
    /// LevelPictures.Write which picture to draw, so the two must stay the same string.
    /// </summary>
    static Command Picture(string kind, string description)
    {
        var file = new Argument<string>("FILE.png") { Description = "the picture to write" };
        // Checked during parsing, so a wrong file name is refused before any time goes into
        // searching levels. Case is ignored: "ramp.PNG" passes, "ramp.jpg" does not.
        file.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is not { } path || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"'levels {kind}' writes a PNG; name the file *.png.");
        });
        var levels = LevelsArgument(ArgumentArity.ZeroOrMore, "the levels to draw (default: every level file beside the program)");
        var maxStates = MaxStates();
        var command = new Command(kind, description) { file, levels, maxStates };
        command.SetAction(result => Interruption.Run(result.InvocationConfiguration.Error, stop =>
        {
            var bounds = Bounds(result.GetValue(maxStates), stop);
            var checks = Named(result.GetValue(levels)).Select(l => l.Check(bounds)).ToList();
            var config = result.InvocationConfiguration;
            // The exit code is the one LevelPictures.Write returns; whether the checks passed is
            // not looked at here.
            return LevelPictures.Write(kind, result.GetValue(file)!, checks, config.Output, config.Error);
        }));
        return command;
    }

    static Argument<List<LevelReference>> LevelsArgument(ArgumentArity arity, string description) => new("LEVEL")
    {
        Arity = arity,
        Description = description + "; each a level number or the path of a level file",
        CustomParser = result =>
        {
            // A refused word is left out of the list, but Parse has already put its error on the
            // result, so the command does not go ahead with the remaining levels. The loop carries
            // on so that each bad word gets its own message.
            var levels = new List<LevelReference>();
            foreach (var token in result.Tokens)
                if (Parse(token.Value, result) is { } level) levels.Add(level);
            return levels;
        },
    };

    /// <summary>
    /// The fallback reference with number 0 and an empty path only satisfies the non-null return
    /// type; Parse has recorded an error whenever it is used.
    /// </summary>
    static LevelReference ParseLevel(ArgumentResult result) =>
        Parse(result.Tokens.Count > 0 ? result.Tokens[^1].Value : "", result) ?? new LevelReference(0, "");

    /// <summary>All digits: a level number (counted from 1); anything else: the path of a level file.</summary>
    static LevelReference? Parse(string word, ArgumentResult result)
    {
        // Digits alone are taken as a number even if a file of that name exists; "./12" is read as
        // a path, because it holds other characters.
        if (word.Length > 0 && word.All(char.IsAsciiDigit))
        {
            // TryParse also fails on overflow, so "0" and "99999999999" both fall through to the
            // error below, while "07" means level 7.
            if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) return new LevelReference(n, LevelLibrary.PathOf(n));
            result.AddError($"Levels are counted from 1; '{word}' is not a level.");
            return null;
        }
        if (string.IsNullOrWhiteSpace(word))
        {
            result.AddError("A level is its number or the path of its file, not an empty word.");
            return null;
        }
        // Only the file name decides the number: "drafts/level12.json" is checked as level 12,
        // "drafts/new.json" as level 0. The path is kept as typed.
        var match = LevelFileName().Match(Path.GetFileName(word));
        return new LevelReference(match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0, word);
    }

    /// <summary>
    /// Naming no level, whether the list is null or empty, means all the level files that
    /// AuthoredLevels finds.
    /// </summary>
    static IEnumerable<LevelReference> Named(List<LevelReference>? levels) =>
        levels is { Count: > 0 } ? levels : AuthoredLevels().Select(n => new LevelReference(n, LevelLibrary.PathOf(n)));

    static Option<bool> Json() => OptionValues.Flag("--json", "write the report as JSON");

    static Option<int?> MaxStates() =>
        OptionValues.WholeNumber("--max-states", "N", $"moves the search may evaluate, each reaching one state (default {SolverBounds.Default.MaxStates})");

    /// <summary>
    /// Starts from SolverBounds.Default and replaces only what was asked for, so other limits keep
    /// their defaults; the cancellation token is set in either case.
    /// </summary>
    static SolverBounds Bounds(int? maxStates, CancellationToken stop) =>
        (maxStates is { } states ? SolverBounds.Default with { MaxStates = states } : SolverBounds.Default) with { Cancellation = stop };

    /// <summary>The level files beside the program, in level order.</summary>
    static List<int> AuthoredLevels() =>
        Directory.Exists(LevelLibrary.Folder)
            ? Directory.EnumerateFiles(LevelLibrary.Folder, "level*.json")
                .Select(f => LevelFileName().Match(Path.GetFileName(f)))
                .Where(m => m.Success)
                .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
                .Order()
                .ToList()
            : [];

    /// <summary>
    /// Anchored at both ends because the "level*.json" search also finds names such as
    /// "level3-old.json", which must not count as level 3. Group 1 is the number that both Parse
    /// and AuthoredLevels read.
    /// </summary>
    [GeneratedRegex(@"^level(\d+)\.json$")]
    private static partial Regex LevelFileName();

    /// <summary>A level named on the command line: its number (0 for a file of another name) and its file.</summary>
    sealed record LevelReference(int Number, string Path)
    {
        /// <summary>
        /// The bounds come from the caller so that the levels of one run share the same limit and
        /// stop token.
        /// </summary>
        public LevelCheckResult Check(SolverBounds bounds) => LevelChecker.Check(Number, Path, bounds);
    }
}
