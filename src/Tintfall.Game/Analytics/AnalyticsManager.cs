using System.Globalization;
using Tintfall.Engine;

namespace Tintfall.Game.Analytics;

/// <summary>
/// Reports level and menu events. A singleton kept across scene changes: the first one becomes
/// <see cref="Instance"/>, a later one destroys its own object. Nothing at all is reported while
/// <see cref="isDebugMode"/> is set or the command line switched reporting off.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string LEVEL_NAME = "Level {0}";
    public const string LEVEL_RESTART_NAME = "Level Restart {0}";

    public static AnalyticsManager? Instance => GameSession.CurrentOrNull?.AnalyticsManager;

    /// <summary>Set from the command line ("--no-analytics") before the first scene; stops every report of the run.</summary>
    public static bool SwitchedOff
    {
        get => GameSession.Current.AnalyticsSwitchedOff;
        set => GameSession.Current.AnalyticsSwitchedOff = value;
    }

    public bool isDebugMode;

    /// <summary>Where events go; the local event log in the data folder unless set before the component is added.</summary>
    public IAnalyticsService? Service { get; set; }

    bool Silent => isDebugMode || GameSession.Of(Runtime).AnalyticsSwitchedOff;

    protected override void Awake()
    {
        var session = GameSession.Of(Runtime);
        if (session.AnalyticsManager is { } first && first != this && !first.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        session.AnalyticsManager = this;
        Service ??= new LocalEventLog(Runtime.Storage, TimeProvider.System);
        Runtime.Scenes.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(Runtime);
        if (session.AnalyticsManager == this) session.AnalyticsManager = null;
    }

    public void LevelStart(int levelIndex) =>
        SendLevel(AnalyticsEventKind.LEVEL_START, LEVEL_NAME, levelIndex, null);

    public void LevelComplete(int levelIndex, int moveCount, int starCount) =>
        SendLevel(AnalyticsEventKind.LEVEL_COMPLETE, LEVEL_NAME, levelIndex, AnalyticsLevelParamsFactory.BuildLevelWonParams(moveCount, starCount));

    public void LevelFail(int levelIndex, int moveCount) =>
        SendLevel(AnalyticsEventKind.LEVEL_FAIL, LEVEL_NAME, levelIndex, AnalyticsLevelParamsFactory.BuildLevelLostParams(moveCount));

    /// <summary><paramref name="starCount"/> is what the current move count would earn if the level were won now.</summary>
    public void LevelRestarted(int levelIndex, int moveCount, int starCount) =>
        SendLevel(AnalyticsEventKind.LEVEL_SKIP, LEVEL_RESTART_NAME, levelIndex, AnalyticsLevelParamsFactory.BuildLevelWonParams(moveCount, starCount));

    public void MainMenuPressed(int levelIndex, string screen, int moveCount) =>
        SendLevel(AnalyticsEventKind.LEVEL_QUIT, LEVEL_NAME, levelIndex, AnalyticsLevelParamsFactory.BuildMainMenuPressedParams(moveCount, screen));

    public void ChapterPressed(int chapterIndex) =>
        SendCustom("Chapter Pressed", new() { ["chapter_number"] = chapterIndex + 1 });

    public void LevelSelected(int levelIndex, int unlockedCount) =>
        SendCustom("Level selected", new() { ["level_number"] = levelIndex + 1, ["unlocked_count"] = unlockedCount });

    public void MusicToggle(bool isOn, string screenName) =>
        SendCustom("Music Toggle", new() { ["music_is_on"] = isOn, ["screen_name"] = screenName });

    public void SoundFxToggle(bool isOn, string screenName) =>
        SendCustom("Sound FX Toggle", new() { ["sound_fx_are_on"] = isOn, ["screen_name"] = screenName });

    public void RewardSeen(int chapterIndex, bool viaTrophyButton) =>
        SendCustom("Reward seen", new() { ["chapter_number"] = chapterIndex + 1, ["via_trophy_btn"] = viaTrophyButton });

    void SendLevel(AnalyticsEventKind kind, string nameFormat, int levelIndex, AnalyticsLevelParams? parameters)
    {
        if (Silent || Service is null) return;
        var number = levelIndex + 1;
        Service.LevelEvent(kind, string.Format(CultureInfo.InvariantCulture, nameFormat, number), number, parameters?.Parameters());
    }

    void SendCustom(string eventName, OrderedDictionary<string, object> parameters)
    {
        if (Silent || Service is null) return;
        Service.CustomEvent(eventName, parameters);
    }
}
