using System.Globalization;
using System.Text.RegularExpressions;
using Tintfall.Game.Content;
using Tintfall.Game.Levels;
using Tintfall.Options;

namespace Tintfall.Levels;

/// <summary>
/// "levels check [N…]": every level (or the ones named) read, its reference solution played, the level
/// searched and held to the level rules. "levels solve N": the shortest win of one level. Both exit
/// non-zero when a level fails. "levels sheet|chart FILE.png [N…]": the checked levels drawn as pictures.
/// </summary>
public static partial class LevelsCommand
{
    public const string Name = "levels";
    const int Failure = 1;
    const int UsageError = 2;

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var words = options.Commands;
        var bounds = options.MaxStates is { } states ? SolverBounds.Default with { MaxStates = states } : SolverBounds.Default;
        if (words.Count >= 3 && words[1] is LevelPictures.Sheet or LevelPictures.Chart)
            return Picture(words[1], words[2], words.Skip(3), bounds, output, errors);
        if (words.Count < 2 || !TryNumbers(words.Skip(2), out var numbers))
            return Usage(errors);
        var report = new LevelReportWriter(output, options.Json);
        switch (words[1])
        {
            case "check":
                var levels = numbers.Count > 0 ? numbers : AuthoredLevels();
                var results = levels.Select(n => LevelChecker.Check(n, bounds)).ToList();
                report.Checks(results);
                return results.TrueForAll(r => r.Passed) ? 0 : Failure;
            case "solve" when numbers.Count == 1:
                var result = LevelChecker.Check(numbers[0], bounds);
                report.Solve(result);
                return result.Search?.Optimum is not null && result.Problems.Count == 0 ? 0 : Failure;
            default:
                return Usage(errors);
        }
    }

    static int Picture(string kind, string path, IEnumerable<string> words, SolverBounds bounds, TextWriter output, TextWriter errors)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !TryNumbers(words, out var numbers)) return Usage(errors);
        var levels = numbers.Count > 0 ? numbers : AuthoredLevels();
        return LevelPictures.Write(kind, path, levels.Select(n => LevelChecker.Check(n, bounds)).ToList(), output, errors);
    }

    static int Usage(TextWriter errors)
    {
        errors.WriteLine("Use 'levels check [N...]', 'levels solve N', 'levels sheet FILE.png [N...]' or 'levels chart FILE.png [N...]' (levels counted from 1). Try --help.");
        return UsageError;
    }

    static bool TryNumbers(IEnumerable<string> words, out List<int> numbers)
    {
        numbers = new List<int>();
        foreach (var word in words)
        {
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return false;
            numbers.Add(n);
        }
        return true;
    }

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

    [GeneratedRegex(@"^level(\d+)\.json$")]
    private static partial Regex LevelFileName();
}
