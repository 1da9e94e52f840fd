namespace Tintfall.Game.Analytics;

/// <summary>The standard level events of the event service, and its custom events.</summary>
public enum AnalyticsEventKind
{
    LEVEL_START,
    LEVEL_COMPLETE,
    LEVEL_FAIL,
    LEVEL_SKIP,
    LEVEL_QUIT,
    CUSTOM,
}
