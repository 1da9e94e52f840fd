/*
 * Writes events through LocalEventLog into a temporary data folder and reads the files back to
 * check the line format, the escaping, the size limit and the behaviour when a pipe takes the
 * log's place. The clock is fixed, so whole lines can be compared as text. The last test goes
 * through AnalyticsManager and finds its events in the same folder, which it reaches by way of the
 * host.
 */
using System.Text.Json;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Storage;
using Tintfall.Game.Analytics;

namespace Tintfall.Game.Tests.Analytics;

public sealed class LocalEventLogTests : IDisposable
{
    sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    readonly DataFolder folder = DataFolder.Temporary();
    readonly LocalEventLog log;

    /// <summary>
    /// The 9 before TimeSpan.Zero is milliseconds, which the expected lines show as 01.009Z.
    /// </summary>
    public LocalEventLogTests() =>
        log = new LocalEventLog(folder, new FixedTime(new DateTimeOffset(2026, 5, 4, 3, 2, 1, 9, TimeSpan.Zero)));

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    string[] Lines(string file = LocalEventLog.LOG_FILE) => File.ReadAllLines(folder.PathOf(file));

    [Fact]
    public void Each_event_is_one_json_line_with_time_kind_name_level_and_parameters()
    {
        // A level event carries a "level" property, while the custom event below must leave it out
        // altogether and not write a null.
        log.LevelEvent(AnalyticsEventKind.LEVEL_COMPLETE, "Level 5", 5, AnalyticsLevelParamsFactory.BuildLevelWonParams(12, 3).Parameters());
        log.CustomEvent("Music Toggle", new() { ["music_is_on"] = false, ["screen_name"] = "Main Menu" });

        Assert.Equal(
        [
            """{"time":"2026-05-04T03:02:01.009Z","kind":"level_complete","name":"Level 5","level":5,"parameters":{"move_count":12,"start_count":3}}""",
            """{"time":"2026-05-04T03:02:01.009Z","kind":"custom","name":"Music Toggle","parameters":{"music_is_on":false,"screen_name":"Main Menu"}}""",
        ], Lines());
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_log_is_left_alone_and_never_waited_on()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.PathOf(LocalEventLog.LOG_FILE)])) mkfifo.WaitForExit();

        // Opening a pipe for writing can block until a reader comes, and none does here, so the
        // call runs on a pool thread and is raced against a timer.
        var logging = Task.Run(() => log.CustomEvent("Music Toggle", new() { ["music_is_on"] = false }));

        Assert.Same(logging, await Task.WhenAny(logging, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(FileKind.Fifo, RegularFile.KindOf(folder.PathOf(LocalEventLog.LOG_FILE)));
    }

    [Fact]
    public void Text_from_callers_cannot_break_the_line_format()
    {
        log.CustomEvent("Level selected", new() { ["screen_name"] = "a\"b\n{}" });

        // A raw newline in the text would split the event over two lines and fail Single; parsing
        // then shows that the quote and newline come back unchanged.
        var line = Assert.Single(Lines());
        Assert.Equal("a\"b\n{}", JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("screen_name").GetString());
    }

    [Fact]
    public void The_log_is_bounded_by_rotating_into_one_previous_log()
    {
        // With the same parameters and a fixed clock the lines are equally long, a little over
        // 1000 bytes each, so the length after the first event serves as the size of one line.
        var parameters = new OrderedDictionary<string, object> { ["screen_name"] = new string('x', 1000) };
        var perLine = 0L;
        for (var i = 0; i < 700; i++)
        {
            log.CustomEvent("Sound FX Toggle", parameters);
            if (i == 0) perLine = new FileInfo(folder.PathOf(LocalEventLog.LOG_FILE)).Length;
        }

        var current = new FileInfo(folder.PathOf(LocalEventLog.LOG_FILE)).Length;
        var previous = new FileInfo(folder.PathOf(LocalEventLog.PREVIOUS_LOG_FILE)).Length;
        Assert.InRange(current, perLine, LocalEventLog.MAX_LOG_BYTES);
        // Rotation may happen only when the next line no longer fits, so the previous log must end
        // less than about one line short of the limit.
        Assert.InRange(previous, LocalEventLog.MAX_LOG_BYTES - perLine, LocalEventLog.MAX_LOG_BYTES);
        // Parsing line by line shows that rotation never cut an event in two.
        Assert.All(Lines().Concat(Lines(LocalEventLog.PREVIOUS_LOG_FILE)), line => JsonDocument.Parse(line).Dispose());
        // Fewer than 700 lines in both files means an earlier previous log was overwritten, so
        // rotation happened more than once.
        Assert.True(Lines().Length + Lines(LocalEventLog.PREVIOUS_LOG_FILE).Length < 700, "the oldest events were dropped");
        Assert.Equal(2, Directory.EnumerateFiles(folder.Path, "analytics*").Count());
    }

    [Fact]
    public void A_manager_in_debug_mode_creates_no_log()
    {
        // The manager is given no service of its own, so its events go to the log in the host's
        // storage, which is this folder.
        var host = new HeadlessHost(folder);
        var manager = host.Scene.CreateObject("Analytics").AddComponent(new AnalyticsManager { isDebugMode = true });
        manager.LevelStart(0);
        manager.ChapterPressed(0);
        Assert.False(folder.Exists(LocalEventLog.LOG_FILE));

        manager.isDebugMode = false;
        manager.LevelStart(0);
        Assert.Contains("\"kind\":\"level_start\",\"name\":\"Level 1\",\"level\":1", Assert.Single(Lines()));
    }
}
