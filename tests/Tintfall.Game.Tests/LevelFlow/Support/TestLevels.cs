using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Tests.LevelFlow.Support;

/// <summary>One tunnel segment of a level made in code: what it must show, and what makes the level unsolvable.</summary>
public sealed record TestSegment(FancyColorCodes Objective, params FancyColorCodes[] Losing);

/// <summary>Small levels made in code: segments with objectives, a ball list, the completion check and the highlighter.</summary>
public static class TestLevels
{
    public const string BALL_NAME = "Ball(Clone)";

    public static LevelData Data(RotationButtonState buttons = RotationButtonState.BOTH, int stars3 = 2, int stars2 = 4,
        LevelOrientation deadOrientation = LevelOrientation.S, bool ignoreIntermediatePhase = false,
        bool ignoreDefaultColors = false) => new()
        {
            position = new Vector2(0f, 0.5f),
            rotationButtonState = buttons,
            noSelectorsEnabledOrientation = deadOrientation,
            ignoreIntermediatePhase = ignoreIntermediatePhase,
            ignoreDefaultColorOptimizationsForLoseCondition = ignoreDefaultColors,
            moveCountStars3 = stars3,
            moveCountStars2 = stars2,
        };

    /// <summary>A level whose template also runs <paramref name="extra"/> on its root, for lose rules and locators.</summary>
    public static ObjectTemplate Make(string name, LevelData data, FancyColorCodes[] balls, TestSegment[] segments,
        Action<SceneObject>? extra = null, float rotation = 0f) =>
        new(name, () =>
        {
            var root = new SceneObject(name);
            root.Transform.LocalRotation = rotation;
            root.AddComponent(new LevelProperties { levelData = data });
            root.AddComponent<CheckLevelCompletion>();
            root.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector([.. balls.Select(Asset)]) });
            root.AddComponent<MistakeHighlighter>();
            for (var i = 0; i < segments.Length; i++) AddSegment(root, $"Segment {i}", segments[i]);
            extra?.Invoke(root);
            return root;
        });

    public static ObjectTemplate Make(string name, params FancyColorCodes[] objectives) =>
        Make(name, Data(), [FancyColorCodes.RED], [.. objectives.Select(o => new TestSegment(o))]);

    static void AddSegment(SceneObject root, string name, TestSegment wanted)
    {
        var segment = root.CreateChild(name);
        segment.Tag = CheckLevelCompletion.TUNNEL_SEGMENT_TAG;
        segment.AddComponent<SpriteRenderer>();
        segment.AddComponent<TunnelCollision>();
        segment.AddComponent(new TunnelObjective
        {
            fancyColorData = Asset(wanted.Objective),
            losingColors = wanted.Losing.Length == 0 ? null : [.. wanted.Losing.Select(Asset)],
        });
    }

    public static ScriptableObj.FancyColor Asset(FancyColorCodes code) => ScriptableObj.FancyColor.ForCode(code);

    public static FancyColor Value(FancyColorCodes code) => new(Asset(code));

    public static TunnelCollision Segment(SceneObject level, int index) =>
        level.Transform.FindChildrenWithTag(CheckLevelCompletion.TUNNEL_SEGMENT_TAG)[index].GetComponent<TunnelCollision>()!;

    /// <summary>Gives a white segment exactly this colour, the way a ball of that colour passing it would.</summary>
    public static void Paint(SceneObject level, int index, FancyColorCodes code) =>
        Segment(level, index).ChangeTunnelSegmentColor(Value(code));

    /// <summary>A ball resting in the level, as the ball queries of the lose rules find one.</summary>
    public static SceneObject AddBall(SceneObject level, FancyColorCodes code)
    {
        var ball = level.CreateChild(BALL_NAME);
        ball.Tag = CheckLevelCompletion.BALL_TAG;
        ball.AddComponent<BallColor>().SetFancyColorData(Asset(code));
        return ball;
    }

    /// <summary>Takes balls out of the palette as a drop would, first entries first.</summary>
    public static void UseBalls(SceneObject level, int count)
    {
        var provider = level.GetComponent<GUIBallsDataProvider>()!;
        for (var i = 0; i < count; i++) provider.RemoveBall(0);
    }
}
