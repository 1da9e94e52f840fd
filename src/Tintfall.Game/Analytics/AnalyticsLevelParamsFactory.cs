/*
 * Builds level event parameters so that callers supply only the values their event has.
 */
namespace Tintfall.Game.Analytics;

/// <summary>The three parameter sets the level events use.</summary>
public static class AnalyticsLevelParamsFactory
{
    /// <summary>
    /// A lost level reports zero stars, as does a quit.
    /// </summary>
    public static AnalyticsLevelParams BuildLevelLostParams(int moveCount) => new(moveCount, 0);

    public static AnalyticsLevelParams BuildLevelWonParams(int moveCount, int starCount) => new(moveCount, starCount);

    public static AnalyticsLevelParams BuildMainMenuPressedParams(int moveCount, string screen) => new(moveCount, 0, screen);
}
