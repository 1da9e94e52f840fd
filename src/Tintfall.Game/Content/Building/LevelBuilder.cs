using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content.Building.Gadgets;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// Makes the object template of a level from its validated file. Every build makes a fresh tree, so
/// each level instance owns its own segments, bars, entries, walls and pit.
/// </summary>
public static class LevelBuilder
{
    public static LevelTemplate CreateTemplate(LevelDefinition level) =>
        new(new ObjectTemplate(level.Name, () => Build(level)), level.StartRotation, level);

    /// <summary>Reads, checks and prepares a level file in one go; throws <see cref="LevelFormatException"/> if it is malformed.</summary>
    public static LevelTemplate Load(string path) => CreateTemplate(LevelFileParser.Load(path));

    static SceneObject Build(LevelDefinition level)
    {
        var space = new MazeSpace(level.Maze.Width, level.Maze.Height);
        var root = new SceneObject(level.Name);
        root.Transform.LocalRotation = level.StartRotation;
        root.AddComponent(new LevelSpec { definition = level });
        root.AddComponent(new LevelProperties { levelData = LevelDataOf(level.Settings) });
        // Simulated in its own frame, the level turns without moving a wall under a ball.
        root.AddComponent<PhysicsFrame>();
        root.AddComponent<BallQueueLayout>();

        MazePainter.Backdrop(root, space);
        var segments = new Dictionary<char, SceneObject>();
        // Where a segment's tick would be hidden: under a gadget's body, or under the ball resting at a bar.
        var covered = level.Gadgets.Where(g => GadgetKinds.CoversItsCell(g.Kind)).Select(g => g.Cell)
            .Concat(level.Bars.Select(b => b.RestCell)).ToHashSet();
        foreach (var segment in level.Segments)
        {
            segments[segment.Symbol] = SegmentBuilder.Build(root, segment, space);
            SegmentPainter.Paint(segments[segment.Symbol], segment, space, covered);
        }
        var entries = new Dictionary<char, SceneObject>();
        foreach (var entry in level.Entries)
        {
            entries[entry.Symbol] = EntryBuilder.Build(root, entry, space);
            MazePainter.Entry(entries[entry.Symbol], entry, level);
        }
        var bars = new Dictionary<char, SceneObject>();
        foreach (var bar in level.Bars) bars[bar.Symbol] = MazePainter.Bar(BarBuilder.Build(root, bar, segments, entries, space), bar);
        var chains = WallTracer.Trace(level);
        MazePainter.Walls(WallBuilder.Build(root, chains), chains);
        foreach (var exit in level.Exits) MazePainter.Exit(ExitBuilder.Build(root, exit, space));
        GadgetBuilder.Build(root, level, space);
        PitBuilder.Build(root, space);
        GateAndSwitchBuilder.Build(root, level, space, segments, bars);
        return root;
    }

    static LevelData LevelDataOf(LevelSettings s) => new()
    {
        position = s.Position,
        rotationButtonState = s.RotationButtonState,
        noSelectorsEnabledOrientation = s.NoSelectorsEnabledOrientation,
        ignoreIntermediatePhase = s.IgnoreIntermediatePhase,
        ignoreDefaultColorOptimizationsForLoseCondition = s.IgnoreDefaultColorOptimizationsForLoseCondition,
        shouldEnableRotateButtonsWithLongerDelay = s.ShouldEnableRotateButtonsWithLongerDelay,
        moveCountStars3 = s.MoveCountStars3,
        moveCountStars2 = s.MoveCountStars2,
    };
}
