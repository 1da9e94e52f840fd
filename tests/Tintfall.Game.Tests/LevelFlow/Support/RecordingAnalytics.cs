/*
 * Formats analytics calls as plain strings in one list, in call order, so tests can compare text.
 */
using Tintfall.Game.Analytics;

namespace Tintfall.Game.Tests.LevelFlow.Support;

/// <summary>Keeps each level event as "kind name: parameters".</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// The level number is left out of the text, and null parameters leave nothing after the colon
    /// and space.
    /// </summary>
    public void LevelEvent(AnalyticsEventKind kind, string levelName, int levelNumber, OrderedDictionary<string, object>? parameters) =>
        Events.Add($"{kind} {levelName}: {string.Join(", ", parameters?.Select(p => $"{p.Key}={p.Value}") ?? [])}");

    public void CustomEvent(string eventName, OrderedDictionary<string, object> parameters) => Events.Add(eventName);
}
