/*
 * Stands in for a real analytics service: both calls append one Sent to a list that tests read
 * back. Holding the parameters as text gives Sent full value equality, which a dictionary,
 * compared by reference, would not.
 */
using Tintfall.Game.Analytics;

namespace Tintfall.Game.Tests.Analytics;

/// <summary>Keeps every event it is given, parameters rendered as "key=value" in order.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    public readonly record struct Sent(AnalyticsEventKind Kind, string Name, int? LevelNumber, string Parameters);

    public List<Sent> Events { get; } = new();

    public void LevelEvent(AnalyticsEventKind kind, string levelName, int levelNumber, OrderedDictionary<string, object>? parameters) =>
        Events.Add(new Sent(kind, levelName, levelNumber, Render(parameters)));

    public void CustomEvent(string eventName, OrderedDictionary<string, object> parameters) =>
        Events.Add(new Sent(AnalyticsEventKind.CUSTOM, eventName, null, Render(parameters)));

    /// <summary>
    /// Null and empty parameters both give an empty string, and a bool appears as True or False.
    /// </summary>
    static string Render(OrderedDictionary<string, object>? parameters) =>
        parameters is null ? "" : string.Join(" ", parameters.Select(p => $"{p.Key}={p.Value}"));
}
