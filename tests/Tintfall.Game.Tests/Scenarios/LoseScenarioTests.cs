using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>
/// Each kind of level-specific lose rule, from a level file, on one three-tunnel level the general rule
/// cannot see lost: a segment that lists a losing colour no ball has, or one left white, keeps it alive.
/// </summary>
public sealed class LoseScenarioTests
{
    /// <summary>1 GREEN and 1 BLUE pass the locators of tunnel 1, YELLOW goes down tunnel 2, tunnel 3 stays white.</summary>
    const string TwoDownTheFirst = "1 GREEN, 1 BLUE, 2 YELLOW";
    /// <summary>One ball down each tunnel, none as its objective wants.</summary>
    const string OneDownEach = "1 GREEN, 2 BLUE, 3 YELLOW";
    /// <summary>As above, with the green ball down tunnel 2 past P instead of tunnel 1.</summary>
    const string GreenDownTheSecond = "2 GREEN, 1 BLUE, 3 YELLOW";

    [Theory]
    [InlineData(null, TwoDownTheFirst, false)]
    [InlineData(null, OneDownEach, false)]
    [InlineData("\"rule\": \"Level14SLC\", \"ballLocator\": \"L\"", TwoDownTheFirst, true)]
    [InlineData("\"rule\": \"Level20SLC\", \"ballLocator\": \"L\"", TwoDownTheFirst, true)]
    [InlineData("\"rule\": \"Level22SLC\", \"ballLocator\": \"P\"", TwoDownTheFirst, false)]
    [InlineData("\"rule\": \"Level24SLC\", \"tunnelCollisionColor\": \"c\", \"ballLocator\": \"L\"", OneDownEach, true)]
    [InlineData("\"rule\": \"Level24SLC\", \"tunnelCollisionColor\": \"c\", \"ballLocator\": \"L\"", TwoDownTheFirst, false)]
    [InlineData("\"rule\": \"Level37SLC\", \"tunnelCollisionYellow\": \"c\", \"ballLocator\": \"L\"", TwoDownTheFirst, true)]
    [InlineData("\"rule\": \"Level37SLC\", \"tunnelCollisionYellow\": \"c\", \"ballLocator\": \"L\"", OneDownEach, false)]
    [InlineData("\"rule\": \"Level40SLC\", \"leftOverWhiteEndTunnelCollision\": \"e\", \"leftOverWhiteTunnelCollision\": \"e\", \"ballLocator\": \"L\"", TwoDownTheFirst, true)]
    [InlineData("\"rule\": \"Level19SLC\", \"tunnelCollisions\": [\"a\", \"c\", \"e\"], \"ballLocators\": [\"L\", \"M\", \"N\", \"P\"]", OneDownEach, true)]
    [InlineData("\"rule\": \"Level19SLC\", \"tunnelCollisions\": [\"a\", \"c\", \"e\"], \"ballLocators\": [\"L\", \"M\", \"N\", \"P\"]", TwoDownTheFirst, true)]
    [InlineData("\"rule\": \"Level19SLC\", \"tunnelCollisions\": [\"a\", \"c\", \"e\"], \"ballLocators\": [\"L\", \"M\", \"N\", \"P\"]", GreenDownTheSecond, false)]
    [InlineData(null, GreenDownTheSecond, false)]
    public void A_level_is_lost_by_its_own_rule_only_once_its_palette_is_empty(string? rule, string script, bool lost)
    {
        using var scene = new MainSceneDriver(LevelFileParser.Parse(Level(rule), "lose-rule.json"));
        var drops = script.Split(", ");
        for (var i = 0; i < drops.Length; i++)
        {
            var parts = drops[i].Split(' ');
            scene.Drop(parts[0][0], Enum.Parse<FancyColorCodes>(parts[1]));
            scene.RunUntilStill();
            scene.Host.RunSeconds(0.6);
            if (i < drops.Length - 1) Assert.False(scene.Saw(GameEvent.LEVEL_GAME_OVER), $"lost after drop {i + 1} with balls left");
        }
        Assert.False(scene.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.Equal(lost, scene.Saw(GameEvent.LEVEL_GAME_OVER));
        Assert.Equal(lost, scene.Log.Contains("Game Over"));
    }

    [Theory]
    [InlineData("N", true)]
    [InlineData("S", false)]
    public void A_level_without_rotate_buttons_that_rests_where_no_entry_works_is_lost_three_seconds_later(string deadOrientation, bool lost)
    {
        var json = LevelFixtures.Edited("straight-drop", "balls", "[\"BLUE\", \"RED\"]");
        json = json.Replace("\"noSelectorsEnabledOrientation\":\"S\"", $"\"noSelectorsEnabledOrientation\":\"{deadOrientation}\"");
        using var scene = new MainSceneDriver(LevelFileParser.Parse(json, "dead-end.json"));
        scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET), 600));

        scene.Host.RunSeconds(2.9);
        Assert.False(scene.Saw(GameEvent.LEVEL_GAME_OVER));
        scene.Host.RunSeconds(0.2);
        Assert.Equal(lost, scene.Saw(GameEvent.LEVEL_GAME_OVER));
        Assert.Equal(1, scene.BallsLeft);
    }

    [Fact]
    public void The_level_with_its_rule_is_still_won_by_its_solution()
    {
        var definition = LevelFileParser.Parse(Level("\"rule\": \"Level14SLC\", \"ballLocator\": \"L\""), "lose-rule.json");
        using var scene = new MainSceneDriver(definition);
        foreach (var move in definition.Solution) scene.Play(move);
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.False(scene.Saw(GameEvent.LEVEL_GAME_OVER));
    }

    /// <summary>
    /// Locators L, M, N watch tunnel 1 from top to bottom, P tunnel 2; all look for green. Segment c
    /// would lose on red, which no ball has, and e wants nothing, so without a rule of its own the level
    /// never counts as lost.
    /// </summary>
    static string Level(string? rule) => $$"""
    {
      "name": "Lose rule",
      "levelData": { "rotationButtonState": "NONE", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 3, "moveCountStars2": 4 },
      "balls": ["BLUE", "YELLOW", "GREEN"],
      "maze": [".1.2.3.", ".a.c.e.", ".a.c.e.", ".b.c.e.", ".=.=.=."],
      "overlay": [".......", ".L.P...", ".M.....", ".N.....", "......."],
      "legend": {
        "1": { "kind": "entry", "uid": "SelectBall1" },
        "2": { "kind": "entry", "uid": "SelectBall2" },
        "3": { "kind": "entry", "uid": "SelectBall3" },
        "a": { "kind": "segment", "objective": "BLUE" },
        "b": { "kind": "segment", "objective": "BLUE" },
        "c": { "kind": "segment", "objective": "YELLOW", "losingColors": ["RED"] },
        "e": { "kind": "segment", "objective": "WHITE", "ignoreColor": true },
        "=": { "kind": "bar" },
        "L": { "kind": "locator", "targetBallColor": "GREEN" },
        "M": { "kind": "locator", "targetBallColor": "GREEN" },
        "N": { "kind": "locator", "targetBallColor": "GREEN" },
        "P": { "kind": "locator", "targetBallColor": "GREEN" }
      },
      {{(rule is null ? "" : $"\"loseRule\": {{ {rule} }},")}}
      "solution": ["drop 1 BLUE", "drop 2 YELLOW"]
    }
    """;
}
