namespace Tintfall.Game.Tests.BallSelection;

/// <summary>Small level files for the selection scenarios, varied by rotate buttons and ball list.</summary>
public static class ScenarioLevels
{
    /// <summary>One long tunnel straight down from entry 1.</summary>
    public static string Straight(string buttons = "NONE", string balls = "\"BLUE\", \"RED\"", bool longDelay = false, string solution = "\"drop 1 BLUE\", \"drop 1 RED\"") => $$"""
        {
          "name": "Scenario",
          "levelData": {
            "rotationButtonState": "{{buttons}}",
            "noSelectorsEnabledOrientation": "S",
            "shouldEnableRotateButtonsWithLongerDelay": {{(longDelay ? "true" : "false")}},
            "moveCountStars3": 2,
            "moveCountStars2": 3
          },
          "balls": [{{balls}}],
          "maze": [
            "..1..",
            "..a..",
            "..a..",
            "..a..",
            "..a..",
            "..=.."
          ],
          "legend": {
            "1": { "kind": "entry", "uid": "SelectBall1" },
            "a": { "kind": "segment", "objective": "PURPLE" },
            "=": { "kind": "bar" }
          },
          "solution": [{{solution}}]
        }
        """;
}
