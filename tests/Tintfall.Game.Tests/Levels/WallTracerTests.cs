/*
 * Traces the walls of small mazes and compares the resulting chains of corner points, and whether
 * each is closed, with values worked out by hand. Coordinates are centred on the maze, with cells
 * half a unit wide.
 */
using System.Numerics;
using Tintfall.Game.Content.Building;

namespace Tintfall.Game.Tests.Levels;

public class WallTracerTests
{
    [Fact]
    public void A_straight_tunnel_has_one_unbroken_wall_on_each_side()
    {
        var chains = WallTracer.Trace(LevelFixtures.Load("straight-drop"));

        // Six rows of half a unit: the tunnel runs from the open mouth at y 1.5 down to the bar at y -1.
        Assert.Equal(2, chains.Count);
        // SequenceEqual pins the direction, top to bottom, and that a straight run keeps just its
        // two ends, however many cells it passes.
        Assert.Contains(chains, c => c.Points.SequenceEqual([new Vector2(-0.25f, 1.5f), new Vector2(-0.25f, -1f)]));
        Assert.Contains(chains, c => c.Points.SequenceEqual([new Vector2(0.25f, 1.5f), new Vector2(0.25f, -1f)]));
        Assert.All(chains, c => Assert.False(c.Closed));
    }

    [Fact]
    public void Walls_turn_corners_in_one_chain_and_stop_at_bars_and_mouths()
    {
        var chains = WallTracer.Trace(LevelFixtures.Load("junction"));

        // Upper walls bend from the shaft into the arms; the floor is split by the junction bar.
        Assert.Equal([2, 2, 3, 3], chains.Select(c => c.Points.Count).Order());
        // Two chains have three points; the sign of the first X picks the left one.
        var upperLeft = chains.Single(c => c.Points.Count == 3 && c.Points[0].X < 0f);
        Assert.Equal([new Vector2(-0.25f, 1.25f), new Vector2(-0.25f, -0.25f), new Vector2(-1.25f, -0.25f)], upperLeft.Points);
    }

    [Fact]
    public void A_rock_island_inside_a_tunnel_ring_is_walled_by_a_closed_loop()
    {
        var level = Tintfall.Game.Content.Format.LevelFileParser.Parse("""
            {
              "levelData": { "rotationButtonState": "NONE", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 1, "moveCountStars2": 1 },
              "balls": ["RED"],
              "maze": [ ".1...", ".aaa.", ".a.a.", ".aaa." ],
              "legend": { "1": { "kind": "entry", "uid": "SelectBall1" }, "a": { "kind": "segment", "objective": "RED" } },
              "solution": ["drop 1 RED"]
            }
            """, "ring.json");

        var chains = WallTracer.Trace(level);

        // The one rock cell in the ring gives four corners, so the starting point is not repeated
        // at the end.
        var island = Assert.Single(chains, c => c.Closed);
        Assert.Equal(4, island.Points.Count);
        var outside = Assert.Single(chains, c => !c.Closed);
        // Four corners and the two ends at the mouth: (-0.75, 1), (-0.75, -1), (0.75, -1), (0.75,
        // 0.5), (-0.25, 0.5), (-0.25, 1).
        Assert.Equal(6, outside.Points.Count);
    }
}
