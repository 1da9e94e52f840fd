using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tintfall.App.Tests;

/// <summary>Starts the desktop app as a separate process, the way a player or CI would.</summary>
public static class DesktopApp
{
    static readonly Lazy<string> BuiltApp = new(FindBuiltApp, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tintfall.slnx"))) return dir.FullName;
            throw new InvalidOperationException("Cannot find the repository root above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Runs the app (under xvfb-run when asked) and returns its exit code and output; fails if it left temporary folders behind.</summary>
    public static (int ExitCode, string Output) Run(bool underXvfb, IEnumerable<string> args, bool withDisplay = true,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        using var app = Start(underXvfb, args, withDisplay, environment);
        var stdout = app.Process.StandardOutput.ReadToEndAsync();
        var stderr = app.Process.StandardError.ReadToEndAsync();
        if (!app.Process.WaitForExit(TimeSpan.FromMinutes(2))) throw new TimeoutException("The desktop app did not exit within two minutes.");
        var output = stdout.Result + stderr.Result;
        Assert.True(app.LeftBehind().Count == 0, $"The app left {string.Join(", ", app.LeftBehind())} in its temporary folder.\n{output}");
        return (app.Process.ExitCode, output);
    }

    /// <summary>Starts the app and leaves it running; the caller reads its output, and disposing ends it and removes its folder.</summary>
    public static AppProcess Start(bool underXvfb, IEnumerable<string> args, bool withDisplay = true,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (underXvfb)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed.");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(BuiltApp.Value);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        return new AppProcess(start, environment);
    }

    /// <summary>
    /// Starts a command of the app with SIGINT and SIGTERM at their defaults, as a terminal would: a test
    /// host started in the background of a script inherits an ignored SIGINT, and so would the app.
    /// </summary>
    public static AppProcess StartSignalable(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo { FileName = "env", RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--default-signal=INT,TERM", "dotnet", BuiltApp.Value }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        return new AppProcess(start, null);
    }

    /// <summary>Sends the signal (INT, TERM, …) to the process.</summary>
    public static void Signal(Process process, string signal)
    {
        var number = signal switch { "INT" => 2, "TERM" => 15, _ => throw new ArgumentException(signal) };
        if (SendSignal(process.Id, number) != 0) throw new InvalidOperationException($"kill -{signal} {process.Id}: error {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>
    /// Plays under xvfb-run until <paramref name="running"/> holds (the game's loop is going), then
    /// closes it as a desktop session's SIGTERM would, and returns its exit code and output.
    /// </summary>
    public static (int ExitCode, string Output) PlayThenClose(IEnumerable<string> args, Func<bool> running)
    {
        using var app = Start(underXvfb: true, args);
        var process = app.Process;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!running() && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(100);
        // xvfb-run runs the game as its child; the signal goes to the game, not to the display's script.
        if (ChildNamed(process.Id, "dotnet") is { } game)
            using (var kill = Process.Start("kill", ["-TERM", game.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1))) throw new TimeoutException("The desktop app did not close within a minute of being asked.");
        var output = stdout.Result + stderr.Result;
        Assert.True(app.LeftBehind().Count == 0, $"The app left {string.Join(", ", app.LeftBehind())} in its temporary folder.\n{output}");
        return (process.ExitCode, output);
    }

    /// <summary>
    /// Kills the app with everything it started and returns once none of them still runs. Under
    /// xvfb-run the game is a child of the started script, so waiting for the script is not enough:
    /// a killed game holds its files, the data folder's lock among them, until the kernel has torn it down.
    /// </summary>
    public static void KillAll(Process process)
    {
        var started = Descendants(process.Id).ToList();
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { } // it had already finished
        process.WaitForExit();
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (started.Any(Running))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("A killed process of the desktop app was still running a minute later.");
            Thread.Sleep(20);
        }
    }

    // A zombie has closed its files; only its parent's wait is left, and that parent may be gone. But the
    // process's first thread turns zombie while its other threads, which share its files (the data folder's
    // lock among them), may still be torn down: the process runs while any of its threads does.
    static bool Running(int pid)
    {
        string[] threads;
        try { threads = Directory.GetDirectories($"/proc/{pid}/task"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        foreach (var thread in threads)
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(thread, "stat"));
                if (stat[stat.LastIndexOf(')') + 2] is not ('Z' or 'X')) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // that thread has just gone
        }
        return false;
    }

    static IEnumerable<int> Children(int parent)
    {
        string[] tasks;
        try { tasks = Directory.GetDirectories($"/proc/{parent}/task"); }
        catch (DirectoryNotFoundException) { yield break; }
        foreach (var task in tasks)
        {
            string children;
            try { children = File.ReadAllText(Path.Combine(task, "children")); }
            catch (IOException) { continue; }
            foreach (var child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries)) yield return int.Parse(child, CultureInfo.InvariantCulture);
        }
    }

    static IEnumerable<int> Descendants(int parent) => Children(parent).SelectMany(child => Descendants(child).Prepend(child));

    static int? ChildNamed(int parent, string name)
    {
        foreach (var child in Children(parent))
            if (File.ReadAllText($"/proc/{child}/comm").Trim() == name) return child;
        return null;
    }

    /// <summary>
    /// The app as the build made it for this test run: the test project references it, so it is built
    /// first, in the same configuration. A test never builds anything itself.
    /// </summary>
    static string FindBuiltApp()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name; // bin/<configuration>/net10.0
        var app = Path.Combine(RepositoryRoot, "src", "Tintfall", "bin", configuration, "net10.0", "Tintfall.dll");
        return File.Exists(app) ? app : throw new InvalidOperationException($"The desktop app is not built at {app}; build the solution first.");
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
