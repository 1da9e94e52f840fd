using System.Diagnostics;
using Tintfall.Engine.Storage;

namespace Tintfall.App.Tests;

/// <summary>The data folder seen from real processes: one game per folder, and a save killed at any moment costs nothing.</summary>
public sealed class DataFolderAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string DataFile(string name) => Path.Combine(folder, name);

    static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    static string QuitOutput(Process game) => $"exit {game.ExitCode}, {game.StandardOutput.ReadToEnd()}{game.StandardError.ReadToEnd()}";

    // The size, not the content: reading it through .NET would take a lock of its own.
    bool Locked() => new FileInfo(DataFile(FolderLock.FILE_NAME)) is { Exists: true, Length: > 0 };

    [XvfbTheory]
    [InlineData(100_000)]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_one_is_gone(int frames)
    {
        using var first = DesktopApp.Start(underXvfb: true, ["--data-dir", folder, "--screenshot", DataFile("never.png"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        try
        {
            // The lock file stays behind when its holder quits, so it says the folder is held only while
            // the first game still runs. One that quit early (its display failing on a loaded machine, say)
            // would let the second run succeed, which must not read as a broken lock: say which it was.
            Assert.True(WaitFor(() => Locked() || first.Process.HasExited, TimeSpan.FromMinutes(1)), "the first game never took the folder");
            if (first.Process.HasExited) Assert.Fail($"the first game quit early: {QuitOutput(first.Process)}");

            var (code, output) = DesktopApp.Run(underXvfb: false, ["--data-dir", folder, "--reset-progress"], withDisplay: false);

            if (code != 1) Assert.Fail($"the second run ended {code} ({output}) while the first game {(first.Process.HasExited ? $"had quit: {QuitOutput(first.Process)}" : "still ran")}");
            Assert.Matches($@"Another Tintfall \(process \d+\) is already using the data folder {System.Text.RegularExpressions.Regex.Escape(folder)}", output);
            Assert.False(File.Exists(DataFile("progress.dat")));
        }
        finally
        {
            DesktopApp.KillAll(first.Process); // SIGKILL: no chance to let go of anything itself
        }

        var (after, afterOutput) = DesktopApp.Run(underXvfb: false, ["--data-dir", folder, "--reset-progress"], withDisplay: false);
        Assert.True(after == 0, afterOutput);
    }

    [Theory]
    [InlineData(24)]
    public void A_game_killed_while_it_saves_leaves_each_file_old_or_new_and_the_old_one_kept(int kills)
    {
        var reference = Directory.CreateTempSubdirectory("tintfall-reference-").FullName;
        try
        {
            var (code, output) = DesktopApp.Run(underXvfb: false, ["--data-dir", reference, "--reset-progress"], withDisplay: false);
            Assert.True(code == 0, output);
            var clock = Stopwatch.StartNew();
            DesktopApp.Run(underXvfb: false, ["--data-dir", reference, "--reset-progress"], withDisplay: false);
            var wholeRun = clock.Elapsed;
            string[] files = ["progress.dat", "leveldata.dat"];
            var fresh = files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(reference, f)));

            var random = new Random(19);
            for (var kill = 0; kill < kills; kill++)
            {
                var damaged = files.ToDictionary(f => f, f => System.Text.Encoding.ASCII.GetBytes($"damaged {f} before kill {kill}"));
                foreach (var (file, bytes) in damaged) File.WriteAllBytes(DataFile(file), bytes);
                using var game = DesktopApp.Start(underXvfb: false, ["--data-dir", folder, "--reset-progress"], withDisplay: false);
                // The saves come at the end of a run, after the program has started; most kills land around them.
                Thread.Sleep(wholeRun * (0.3 + 0.7 * random.NextDouble()));
                try { game.Process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { } // it had already finished
                game.Process.WaitForExit();

                foreach (var file in files)
                {
                    var now = File.ReadAllBytes(DataFile(file));
                    Assert.True(now.SequenceEqual(damaged[file]) || now.SequenceEqual(fresh[file]), $"{file} torn after kill {kill}");
                    var keptNow = Directory.GetFiles(folder, file + UnreadableCopies.SUFFIX + "*").Select(File.ReadAllBytes).ToList();
                    if (now.SequenceEqual(fresh[file])) Assert.Contains(keptNow, k => k.SequenceEqual(damaged[file]));
                }
            }

            var (last, lastOutput) = DesktopApp.Run(underXvfb: false, ["--data-dir", folder, "--reset-progress"], withDisplay: false);
            Assert.True(last == 0, lastOutput);
            Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TEMPORARY_SUFFIX));
        }
        finally
        {
            Directory.Delete(reference, recursive: true);
        }
    }

    [Fact]
    public void A_levels_check_killed_mid_search_leaves_nothing_of_its_run_behind()
    {
        string run;
        // One long search (level 39 takes seconds): checking every level makes and removes a search folder
        // per level, and a kill that fell between two of them left nothing to prove the clean-up on.
        using (var check = DesktopApp.Start(underXvfb: false, ["levels", "check", "39"], withDisplay: false))
        {
            run = check.Folder;
            _ = check.Process.StandardOutput.ReadToEndAsync();
            _ = check.Process.StandardError.ReadToEndAsync();
            // The search's own folder shows it is under way, writing into the temporary folder it was given.
            Assert.True(WaitFor(() => check.LeftBehind().Any(e => e.StartsWith("tintfall-search-", StringComparison.Ordinal)), TimeSpan.FromMinutes(1)),
                "the check never started a search in its temporary folder");
            DesktopApp.KillAll(check.Process);
            Assert.NotEmpty(check.LeftBehind());
        }

        Assert.False(Directory.Exists(run), $"{run} was left behind");
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("fifo", "is a named pipe (FIFO), not a regular file")]
    [InlineData("/dev/zero", "is a character device, not a regular file")]
    [InlineData("huge", "is larger than 64 KiB")]
    public void A_level_file_that_is_not_a_small_regular_file_is_refused_at_once(string kind, string message)
    {
        var path = kind.StartsWith('/') ? kind : DataFile("level.json");
        if (kind == "fifo") MakeFifo(path);
        if (kind == "huge")
            using (var file = File.Create(path)) file.SetLength(100L * 1024 * 1024); // sparse: 100 MB that cost no disk

        var (code, output) = DesktopApp.Run(underXvfb: false, ["--level-file", path], withDisplay: false);

        Assert.Equal(1, code);
        Assert.Contains(message, output);
    }

    [Fact]
    public void A_pipe_found_as_the_progress_file_is_moved_aside_and_the_progress_saved()
    {
        MakeFifo(DataFile("progress.dat"));

        var (code, output) = DesktopApp.Run(underXvfb: false, ["--data-dir", folder, "--reset-progress"], withDisplay: false);

        Assert.True(code == 0, output);
        Assert.True(new FileInfo(DataFile("progress.dat")).Length > 0);
        Assert.Single(Directory.GetFiles(folder, "progress.dat" + UnreadableCopies.SUFFIX + "*"));
    }
}
