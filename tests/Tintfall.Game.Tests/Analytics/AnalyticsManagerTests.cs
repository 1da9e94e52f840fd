/*
 * Drives an AnalyticsManager inside a headless game and compares what reaches a recording service
 * with the expected events. The Events table pairs each call with its event, and it serves twice:
 * once to check the events sent, once to check that the debug flag or the static switch silences
 * them all. A last test covers the single instance and its survival of a scene change.
 */
using Tintfall.Engine.Hosting;
using Tintfall.Game.Analytics;

namespace Tintfall.Game.Tests.Analytics;

/// <summary>
/// xUnit builds a new instance of this class for each test case, so each table row starts with its
/// own host and an empty service, which the check for exactly one event relies on.
/// </summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RecordingAnalyticsService service = new();

    public void Dispose()
    {
        // The folder goes first, so that a failing error check still leaves nothing on disk.
        Directory.Delete(host.Runtime.Storage.Path, recursive: true);
        Assert.Empty(host.Errors);
    }

    AnalyticsManager AddManager(bool debugMode = false) =>
        host.Scene.CreateObject("Analytics").AddComponent(new AnalyticsManager { isDebugMode = debugMode, Service = service });

    /// <summary>
    /// Callers pass indexes from zero and events carry numbers from one: LevelStart(0) gives "Level
    /// 1" with number 1, and ChapterPressed(1) gives chapter_number=2. Custom events have no level
    /// number, hence the null. The last column is the parameters in sending order, as the recording
    /// service renders them.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, AnalyticsEventKind, string, int?, string> Events => new()
    {
        { "start", a => a.LevelStart(0), AnalyticsEventKind.LEVEL_START, "Level 1", 1, "" },
        { "complete", a => a.LevelComplete(4, 17, 2), AnalyticsEventKind.LEVEL_COMPLETE, "Level 5", 5, "move_count=17 start_count=2" },
        { "fail", a => a.LevelFail(39, 30), AnalyticsEventKind.LEVEL_FAIL, "Level 40", 40, "move_count=30 start_count=0" },
        { "restart", a => a.LevelRestarted(20, 6, 3), AnalyticsEventKind.LEVEL_SKIP, "Level Restart 21", 21, "move_count=6 start_count=3" },
        { "quit", a => a.MainMenuPressed(2, "Game Paused", 8), AnalyticsEventKind.LEVEL_QUIT, "Level 3", 3, "move_count=8 start_count=0 screen=Game Paused" },
        { "quit elsewhere", a => a.MainMenuPressed(2, "", 0), AnalyticsEventKind.LEVEL_QUIT, "Level 3", 3, "move_count=0 start_count=0 screen=" },
        { "chapter", a => a.ChapterPressed(1), AnalyticsEventKind.CUSTOM, "Chapter Pressed", null, "chapter_number=2" },
        { "level selected", a => a.LevelSelected(25, 6), AnalyticsEventKind.CUSTOM, "Level selected", null, "level_number=26 unlocked_count=6" },
        { "music", a => a.MusicToggle(false, "Pause Menu"), AnalyticsEventKind.CUSTOM, "Music Toggle", null, "music_is_on=False screen_name=Pause Menu" },
        { "sound", a => a.SoundFxToggle(true, "Main Menu"), AnalyticsEventKind.CUSTOM, "Sound FX Toggle", null, "sound_fx_are_on=True screen_name=Main Menu" },
        { "reward", a => a.RewardSeen(0, true), AnalyticsEventKind.CUSTOM, "Reward seen", null, "chapter_number=1 via_trophy_btn=True" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_sends_its_event(string what, Action<AnalyticsManager> send, AnalyticsEventKind kind, string name, int? number, string parameters)
    {
        send(AddManager());
        Assert.True(service.Events.Count == 1, what);
        // Sent is a record struct, so this one comparison covers kind, name, number and
        // parameters.
        Assert.Equal(new RecordingAnalyticsService.Sent(kind, name, number, parameters), service.Events[0]);
    }

    [Fact]
    public void Debug_mode_or_the_command_line_switch_sends_nothing_at_all()
    {
        var debug = AddManager(debugMode: true);
        foreach (var row in Events) ((Action<AnalyticsManager>)row[1])(debug);
        Assert.Empty(service.Events);

        // Debug mode is turned off first, so that the switch alone has to keep the second pass
        // silent.
        debug.isDebugMode = false;
        AnalyticsManager.SwitchedOff = true;
        foreach (var row in Events) ((Action<AnalyticsManager>)row[1])(debug);
        Assert.Empty(service.Events);
    }

    [Fact]
    public void The_first_manager_is_the_instance_and_lives_across_scenes_a_second_removes_itself()
    {
        host.Runtime.Scenes.Register("Next", _ => { });
        var first = AddManager();
        var second = AddManager();
        // The removal of the second manager is checked only after a frame has run.
        host.RunFrames(1);

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);

        host.LoadScene("Next");
        Assert.Same(first, AnalyticsManager.Instance);
        Assert.False(first.SceneObject.IsDestroyed);
        // Membership of the persistent scene is what lets the first manager outlast the scene that
        // created it.
        Assert.Same(host.Runtime.Scenes.Persistent, first.SceneObject.Scene);
    }
}
