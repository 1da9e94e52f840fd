using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>What a ball leaves behind in one life must not follow it into its next, when the pool hands it out again.</summary>
public sealed class PooledBallScenarioTests
{
    /// <summary>
    /// The grey tunnel's bar paints x, the middle of the right tunnel, and notes that the ball's passage
    /// there is accounted for. That ball falls back out of its entry into the pit; the pool later hands it
    /// out at the right entry, and it rolls down through x: there it must paint as any ball does.
    /// </summary>
    const string Level = """
    {
      "name": "Painted from afar",
      "levelData": { "rotationButtonState": "BOTH", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 6, "moveCountStars2": 8 },
      "balls": ["YELLOW", "BLUE"],
      "maze": [
        ".1...2.",
        ".p...c.",
        ".p...x.",
        ".p...d.",
        ".q...d.",
        ".-...=."
      ],
      "legend": {
        "1": { "kind": "entry", "uid": "SelectBall1" },
        "2": { "kind": "entry", "uid": "SelectBall2" },
        "p": { "kind": "segment", "objective": "WHITE", "ignoreColor": true, "colorizeSegment": false },
        "q": { "kind": "segment", "objective": "WHITE", "ignoreColor": true, "colorizeSegment": false },
        "c": { "kind": "segment", "objective": "BLUE" },
        "x": { "kind": "segment", "objective": "GREEN" },
        "d": { "kind": "segment", "objective": "BLUE" },
        "-": { "kind": "bar", "userFacingTunnelSegment": "x" },
        "=": { "kind": "bar" }
      },
      "solution": ["drop 1 YELLOW", "drop 2 BLUE"]
    }
    """;

    [Fact]
    public void A_ball_whose_last_life_was_painted_from_afar_paints_that_segment_when_it_passes_it_in_its_next()
    {
        using var d = new MainSceneDriver(LevelFileParser.Parse(Level, "painted-from-afar.json"));
        var ball = d.Drop('1', FancyColorCodes.YELLOW);
        d.RunUntilStill();
        Assert.Equal(FancyColorCodes.YELLOW, d.Colour('x'));
        foreach (var _ in Enumerable.Range(0, 2)) Assert.True(d.Turn(Constants.ROTATE_RIGHT)); // S: out of its entry, into the pit
        d.RunUntilStill();
        Assert.Contains((GameEvent.BOTTOM_PIT_TRIGGERED, (SceneObject?)ball), d.Events);
        foreach (var _ in Enumerable.Range(0, 2)) Assert.True(d.Turn(Constants.ROTATE_RIGHT)); // N again
        d.RunUntilStill();
        // The pool hands out the balls in turn; play on until this one's turn has come.
        var pool = d.Controller.BallsPool.objects;
        while (pool.Peek() != ball) pool.Enqueue(pool.Dequeue());

        Assert.Same(ball, d.Drop('2', FancyColorCodes.BLUE));
        d.RunUntilStill();
        Assert.Equal(FancyColorCodes.GREEN, d.Colour('x'));
        Assert.Equal(FancyColorCodes.BLUE, d.Colour('d'));
    }
}
