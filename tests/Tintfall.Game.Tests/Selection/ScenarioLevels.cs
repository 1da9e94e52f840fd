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

    /// <summary>Entry 1 near the right edge of a wide maze (world x 2.25), entry 2 at the left (x -2.25), both facing up.</summary>
    public static string Wide(string balls) => $$"""
        {
          "name": "Wide",
          "levelData": {
            "rotationButtonState": "BOTH",
            "noSelectorsEnabledOrientation": "S",
            "moveCountStars3": 2,
            "moveCountStars2": 3
          },
          "balls": [{{balls}}],
          "maze": [
            "2........1",
            "b........a",
            "b........a",
            "=........="
          ],
          "legend": {
            "1": { "kind": "entry", "uid": "SelectBall1" },
            "2": { "kind": "entry", "uid": "SelectBall2" },
            "a": { "kind": "segment", "objective": "BLUE" },
            "b": { "kind": "segment", "objective": "RED" },
            "=": { "kind": "bar" }
          },
          "solution": ["drop 1 BLUE", "drop 2 RED"]
        }
        """;
}
