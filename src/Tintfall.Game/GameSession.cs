using Tintfall.Engine;
using Tintfall.Game.Analytics;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game;

/// <summary>
/// One game: the singletons, the event bus's listeners, the static notifications, the shared progress
/// and the few run-wide switches. There is one per engine runtime, so a tool or a test can run many
/// games side by side, one per thread. The game's static names (<c>GameController.Instance</c>,
/// <c>EventBus.Subscribe</c>, <c>InputController.OnClick</c>, …) are views onto <see cref="Current"/>.
/// </summary>
public sealed class GameSession
{
    [ThreadStatic] static EngineRuntime? cachedRuntime;
    [ThreadStatic] static GameSession? cachedSession;

    public EventBus? EventBus { get; internal set; }
    public GameController? GameController { get; internal set; }
    public GuiController? GuiController { get; internal set; }
    public SoundManager? SoundManager { get; internal set; }
    public AnalyticsManager? AnalyticsManager { get; internal set; }

    /// <summary>The progress every scene of this game shares, the way every scene would point at one data asset.</summary>
    public GameProgress Progress { get; } = new();

    /// <summary>Set from the command line ("--no-analytics") before the first scene; stops every report of the run.</summary>
    public bool AnalyticsSwitchedOff { get; set; }

    /// <summary>Once a level scene has enabled swipes they stay enabled for the rest of the run.</summary>
    public bool SwipeEnabled { get; internal set; }

    /// <summary>The one stroke record: the latest touch to begin sets the start and every touch that ends is measured against it.</summary>
    public Swipe Swipe { get; } = new();

    /// <summary>Balls spawned since the last level was unloaded; each lies a little in front of the one before.</summary>
    public int SpawnedBallCount { get; internal set; }

    // Replaced as a whole on every change, so a dispatch walks the list as it was when it began.
    internal EventBus.Subscription[] busSubscriptions = [];
    internal Action<bool>? levelStateUpdated;
    internal ButtonClickDelegate? gameplayClicked;
    internal ButtonClickDelegate? levelButtonClicked;
    internal Action? mainMenuHidden;
    internal Action? mainMenuButtonsShown;
    internal Action? chapterTitlesHidden;

    /// <summary>The game of the runtime running on this thread.</summary>
    public static GameSession Current => CurrentOrNull
        ?? throw new InvalidOperationException("No game runs on this thread: create or tick an engine runtime first.");

    /// <summary>The game of the runtime running on this thread, or null on a thread that never ran one.</summary>
    public static GameSession? CurrentOrNull => EngineRuntime.Current is { } runtime ? Of(runtime) : null;

    public static GameSession Of(EngineRuntime runtime)
    {
        if (ReferenceEquals(runtime, cachedRuntime)) return cachedSession!;
        var session = runtime.Local<GameSession>();
        cachedRuntime = runtime;
        cachedSession = session;
        return session;
    }
}
