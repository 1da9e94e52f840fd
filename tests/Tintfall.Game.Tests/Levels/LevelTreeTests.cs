/*
 * Checks the scene tree that LevelBuilder makes from a maze fixture against the definition it was
 * made from. Build loads a fixture by name and builds its template once, handing back both, so a
 * test can hold the tree's segments, bars, entries, walls and pit against the level's own data.
 * One theory runs over the whole fixture list, while the facts pin exact positions, references and
 * rotations on chosen fixtures. No frames are run, so what is checked is the tree as built.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Levels;

public class LevelTreeTests
{
    /// <summary>
    /// Entries must have these as children that Find can reach by name; a renamed or missing one
    /// fails the theory.
    /// </summary>
    static readonly string[] EntryChildren =
    [
        LevelObjectNames.SelectionPanel, LevelObjectNames.Indicator, LevelObjectNames.IndicatorAnimation,
        LevelObjectNames.BallSpawner, LevelObjectNames.TunnelEntryIndicator, LevelObjectNames.TunnelIndicator,
    ];

    public static TheoryData<string> Fixtures() => new(LevelFixtures.Names);

    static (LevelTemplate Template, SceneObject Root) Build(string fixture)
    {
        var template = LevelBuilder.Load(LevelFixtures.PathOf(fixture));
        return (template, template.Template.Build());
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_fixture_builds_its_segments_bars_entries_walls_and_pit(string fixture)
    {
        var (template, root) = Build(fixture);
        var level = template.Definition;

        var segments = root.Transform.FindChildrenWithTag(LevelObjectNames.TunnelSegmentTag);
        // Both sides are sorted because the tree need not follow the definition's order; a
        // missing, extra or doubled symbol still makes them differ.
        Assert.Equal(level.Segments.Select(s => s.Symbol).Order(), segments.Select(s => s.GetComponent<TunnelSegmentSpec>()!.symbol).Order());

        // A sliding gate's barriers are ends too, each with its own resting point; these are the maze's.
        var bars = root.GetComponentsInChildren<EndBarSpec>(includeInactive: true).Where(b => b.restPoint is null).ToList();
        Assert.Equal(level.Bars.Count, bars.Count);
        // A bar refers to its segment by object, which has to be one of those found in this same
        // tree.
        Assert.All(bars, bar => Assert.Contains(bar.tunnelSegment, segments));

        var entries = root.GetComponentsInChildren<TunnelEntrySpec>(includeInactive: true);
        Assert.Equal(level.Entries.Select(e => e.Uid).Order(), entries.Select(e => e.uid).Order());
        Assert.All(entries, entry => Assert.All(EntryChildren, name => Assert.NotNull(entry.Transform.Find(name))));

        foreach (var segment in segments)
        {
            var triggers = segment.GetComponentsInChildren<Collider2D>();
            Assert.NotEmpty(triggers);
            Assert.All(triggers, c => Assert.True(c.IsTrigger));
        }
        // Segments are triggers that a ball passes through, but a bar has to stop it: exactly one
        // collider, a box, and solid.
        Assert.All(bars, b => Assert.False(Assert.IsType<BoxCollider2D>(Assert.Single(Colliders(b.SceneObject))).IsTrigger));

        var walls = root.Transform.Find(LevelObjectNames.Walls)!.SceneObject;
        // The tracer is run again on the same definition, and each chain it returns must have
        // become one edge collider.
        Assert.Equal(WallTracer.Trace(level).Count, Colliders(walls).OfType<EdgeCollider2D>().Count());
        var pit = root.Transform.Find(LevelObjectNames.BottomPit)!.SceneObject;
        Assert.Equal(4, Colliders(pit).Count(c => c.IsTrigger));
        Assert.NotNull(root.GetComponent<PhysicsFrame>());
        Assert.Equal(level.Settings.MoveCountStars3, root.GetComponent<LevelProperties>()!.levelData!.moveCountStars3);
        Assert.Equal(template.Rotation, root.Transform.LocalRotation);
        Assert.Same(level, root.GetComponent<LevelSpec>()!.definition);
    }

    static List<Collider2D> Colliders(SceneObject obj)
    {
        var list = new List<Collider2D>();
        obj.GetComponents(list);
        return list;
    }

    [Fact]
    public void A_straight_segment_is_one_trigger_box_and_an_L_shaped_one_two()
    {
        var straight = CellRect.Cover(LevelFixtures.Load("straight-drop").Segment('a').Cells);
        // Cells read (row, column), rectangles as first cell, width and height. Here (0, 0) and
        // (1, 0) join into a box 1 wide and 2 high, which leaves (1, 1) for a second box of 1 x 1.
        var bent = CellRect.Cover([new(0, 0), new(1, 0), new(1, 1)]);

        Assert.Equal([new CellRect(new(1, 2), 1, 3)], straight);
        Assert.Equal([new CellRect(new(0, 0), 1, 2), new CellRect(new(1, 1), 1, 1)], bent);
    }

    [Fact]
    public void Each_build_makes_a_tree_of_its_own()
    {
        var (template, first) = Build("junction");
        var second = template.Template.Build();

        var bar = second.GetComponentsInChildren<EndBarSpec>().First();
        // References between objects must be rebound on each build. If the template handed out
        // shared ones, the second tree's bar would point into the first tree.
        Assert.True(bar.tunnelSegment.Transform.IsChildOf(second.Transform));
        Assert.False(bar.tunnelSegment.Transform.IsChildOf(first.Transform));
    }

    [Fact]
    public void A_bar_binds_the_segment_a_ball_rests_in_and_that_segment_sits_where_the_ball_rests()
    {
        var (_, root) = Build("straight-drop");

        var bar = Assert.Single(root.GetComponentsInChildren<EndBarSpec>());
        Assert.Equal('b', bar.tunnelSegment.GetComponent<TunnelSegmentSpec>()!.symbol);
        Assert.Null(bar.userFacingTunnelSegment);
        Assert.Empty(bar.doNotEnableSelectors);
        // Cell (row 5, column 3) of a 5 x 6 maze; the bar's surface lies a ball's radius below its centre.
        var rest = bar.tunnelSegment.Transform.LocalPosition;
        // Six rows of 0.5 put the top edge at y 1.5, so the fifth row is centred at 1.5 - 4 * 0.5
        // - 0.25 = -0.75; the middle one of five columns is centred at x 0.
        Assert.Equal(new Vector3(0f, -0.75f, 0f), rest);
        Assert.Equal(rest.Y - LevelGeometry.BallRadius, bar.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Bars_keep_their_junction_flag_and_entry_lists()
    {
        var (_, junction) = Build("junction");
        var gadgets = LevelBuilder.Load(LevelFixtures.PathOf("gadgets")).Template.Build();

        Assert.Single(junction.GetComponentsInChildren<EndBarSpec>(), b => b.isJunction);
        // Single also requires that no other bar in this fixture has a filled list.
        var freeing = gadgets.GetComponentsInChildren<EndBarSpec>().Single(b => b.freeToEnableSelectors.Length > 0);
        Assert.Equal("SelectBall2", Assert.Single(freeing.freeToEnableSelectors).GetComponent<TunnelEntrySpec>()!.uid);
    }

    [Fact]
    public void An_entry_faces_out_of_the_maze_and_knows_its_orientation()
    {
        var (_, root) = Build("start-west");

        var entry = Assert.Single(root.GetComponentsInChildren<TunnelEntrySpec>());
        Assert.Equal(Tintfall.Game.LevelFlow.LevelOrientation.W, entry.enabledOnOrientation);
        // On the right-hand edge, its up turned to +x: the indicator lies outside the maze.
        Assert.Equal(270f, entry.Transform.LocalRotation);
        var indicator = entry.Transform.Find(LevelObjectNames.Indicator)!;
        // Position is in world space and the root is itself turned, so the point is brought back
        // into level space before its X is compared with the entry's.
        var inLevel = root.Transform.InverseTransformPoint(indicator.Position);
        Assert.True(inLevel.X > entry.Transform.LocalPosition.X + 0.4f, $"indicator at {inLevel}");
        // The level's 90 degrees and the entry's own 270 make a full turn, so in the world this
        // entry points straight up.
        Assert.Equal(90f, root.Transform.LocalRotation);
    }
}
