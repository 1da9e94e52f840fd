using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tintfall.Options;

/// <summary>
/// Typed options that check their own values, so every command refuses a bad value the same way:
/// as a usage error naming the option, before anything runs.
/// </summary>
public static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; null when the option is not given.</summary>
    public static Option<int?> WholeNumber(string name, string valueName, string description, int min = 1, int max = int.MaxValue) => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = result =>
        {
            var text = Single(result);
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
            result.AddError(max == int.MaxValue
                ? $"{name} needs a whole number of at least {min}, not '{text}'."
                : $"{name} needs a whole number from {min} to {max}, not '{text}'.");
            return null;
        },
    };

    /// <summary>Any text but an empty one: an empty value is a slip of the shell, not a choice.</summary>
    public static Option<string?> Text(string name, string valueName, string description)
    {
        var option = new Option<string?>(name) { HelpName = valueName, Description = description };
        option.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>())) result.AddError($"{name} needs a {valueName}, not an empty value.");
        });
        return option;
    }

    /// <summary>A path that must name something, not be empty, and not hold characters no file name can.</summary>
    public static Option<string?> Path(string name, string valueName, string description)
    {
        var option = Text(name, valueName, description);
        option.Validators.Add(result =>
        {
            var path = result.GetValueOrDefault<string?>();
            if (path is not null && path.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0)
                result.AddError($"{name}: '{path}' is not a usable path.");
        });
        return option;
    }

    /// <summary>A folder to use (made if missing): not a file that is already there.</summary>
    public static Option<string?> Folder(string name, string description)
    {
        var option = Path(name, "DIR", description);
        option.Validators.Add(result =>
        {
            var path = result.GetValueOrDefault<string?>();
            if (!string.IsNullOrWhiteSpace(path) && File.Exists(path)) result.AddError($"{name}: '{path}' is a file, not a folder.");
        });
        return option;
    }

    /// <summary>A PNG file to write: named *.png and not an existing folder.</summary>
    public static Option<string?> PngToWrite(string name, string description)
    {
        var option = Path(name, "FILE", description);
        option.Validators.Add(result =>
        {
            var path = result.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(path)) return;
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) result.AddError($"{name} writes a PNG; name the file *.png, not '{path}'.");
            else if (Directory.Exists(path)) result.AddError($"{name}: '{path}' is a folder.");
        });
        return option;
    }

    /// <summary>One of a closed set of words; the error lists them.</summary>
    public static Option<T?> OneOf<T>(string name, string valueName, string description, IReadOnlyDictionary<string, T> words) where T : struct => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = result =>
        {
            var text = Single(result);
            if (words.TryGetValue(text, out var value)) return value;
            result.AddError($"{name} needs {string.Join(", ", words.Keys.SkipLast(1))} or {words.Keys.Last()}, not '{text}'.");
            return null;
        },
    };

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
}
