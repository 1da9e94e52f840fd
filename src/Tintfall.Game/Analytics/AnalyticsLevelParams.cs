/*
 * Collects a level event's values in insertion order, which is the order the event service
 * receives them in.
 */
namespace Tintfall.Game.Analytics;

/// <summary>The parameters of a level event: "move_count", "start_count" and, for a quit, "screen".</summary>
public sealed class AnalyticsLevelParams
{
    public const string MOVE_COUNT = "move_count";
    public const string STAR_COUNT = "start_count";
    public const string SCREEN = "screen";

    public readonly OrderedDictionary<string, object> parameters = new();

    public AnalyticsLevelParams(int moveCount, int starCount)
    {
        parameters.Add(MOVE_COUNT, moveCount);
        parameters.Add(STAR_COUNT, starCount);
    }

    /// <summary>
    /// The chained constructor runs first, so the screen follows the two counts; events built
    /// without it have no screen key.
    /// </summary>
    public AnalyticsLevelParams(int moveCount, int starCount, string screen) : this(moveCount, starCount) =>
        parameters.Add(SCREEN, screen);

    public OrderedDictionary<string, object> Parameters() => parameters;
}
