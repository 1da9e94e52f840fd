using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content.Format;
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

        var segments = level.Segments.ToDictionary(s => s.Symbol, s => SegmentBuilder.Build(root, s, level, space));
        var entries = level.Entries.ToDictionary(e => e.Symbol, e => EntryBuilder.Build(root, e, space));
        foreach (var bar in level.Bars) BarBuilder.Build(root, bar, segments, entries, space);
        WallBuilder.Build(root, WallTracer.Trace(level));
        foreach (var exit in level.Exits) ExitBuilder.Build(root, exit, space);
        PitBuilder.Build(root, space);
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
