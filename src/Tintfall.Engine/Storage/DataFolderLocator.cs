namespace Tintfall.Engine.Storage;

/// <summary>
/// Decides where the data folder is: the command line's choice, then TINTFALL_DATA_DIR, then the
/// desktop's data home ($XDG_DATA_HOME, else ~/.local/share), each followed by "tintfall".
/// </summary>
public static class DataFolderLocator
{
    public const string ENVIRONMENT_VARIABLE = "TINTFALL_DATA_DIR";
    public const string FOLDER_NAME = "tintfall";

    public static string Resolve(string? commandLinePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var chosen = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        return Path.Combine(DataHome(environment), FOLDER_NAME);
    }

    static string DataHome(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored, or saves would follow the working directory.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(NonEmpty(home), ".local", "share");
    }

    static string NonEmpty(string path) =>
        string.IsNullOrEmpty(path)
            ? throw new InvalidOperationException($"No home folder is known; set {ENVIRONMENT_VARIABLE} or pass --data-dir.")
            : path;
}
