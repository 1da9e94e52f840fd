namespace Tintfall.Game.Analytics;

/// <summary>Where events go. Parameter values are ints, bools or strings, in the order they were added.</summary>
public interface IAnalyticsService
{
    void LevelEvent(AnalyticsEventKind kind, string levelName, int levelNumber, OrderedDictionary<string, object>? parameters);

    void CustomEvent(string eventName, OrderedDictionary<string, object> parameters);
}
