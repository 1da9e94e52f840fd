using System.Numerics;
using Tintfall.Engine;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Sits on a level's root object and turns its <see cref="LevelData"/> into what the game reads while
/// the level is played: the current orientation, the rotate buttons, and the move counter.
/// </summary>
public sealed class LevelProperties : Component
{
    const string BALL_NAME = "Ball(Clone)";

    /// <summary>Set on each level template before the level goes live.</summary>
    public LevelData? levelData;
    public LevelPropertiesProcessor processor = null!;

    public Vector2 Position { get; private set; }
    public LevelOrientation Orientation { get; private set; }
    public RotationButtonState RotationButtonState { get; private set; }
    public LevelOrientation NoSelectorsEnabledOrientation { get; private set; }
    public bool ShouldEnableRotateButtonsWithLongerDelay { get; private set; }
    public StarSystem TheStarSystem { get; private set; } = null!;

    protected override void Awake()
    {
        var data = Data;
        Position = data.position;
        RotationButtonState = data.rotationButtonState;
        NoSelectorsEnabledOrientation = data.noSelectorsEnabledOrientation;
        processor = new LevelPropertiesProcessor();
        ComputeOrientation();
        TheStarSystem = new StarSystem(data.moveCountStars3, data.moveCountStars2);
        ShouldEnableRotateButtonsWithLongerDelay = data.shouldEnableRotateButtonsWithLongerDelay;
    }

    /// <summary>
    /// Reads the level's angle; the rotator calls this once a turn has snapped to its stop angle, so the
    /// whole degrees are exact. A template rotated in its file starts in the orientation of that angle.
    /// </summary>
    public void ComputeOrientation() => Orientation = LevelPropertiesProcessor.GetLevelOrientationFromRotation((int)Transform.Rotation);

    /// <summary>
    /// Whether a ball directly under the level falls against its orientation; the tunnel entries stay shut
    /// while one does. Only direct children count, as the name search sees no deeper.
    /// </summary>
    public bool SomeBallsAreFallingInOppositeFallOrientation()
    {
        foreach (var ball in Transform.FindChildrenWithName(BALL_NAME))
            if (ball.GetComponent<IFallingBall>() is { } fall && fall.IsOppositeOrientation()) return true;
        return false;
    }

    public bool IgnoreIntermediatePhaseInLevelCompletion() => Data.ignoreIntermediatePhase;

    public bool IgnoreDefaultColorOptimizationsForLoseCondition() => Data.ignoreDefaultColorOptimizationsForLoseCondition;

    LevelData Data => levelData ?? throw new InvalidOperationException($"Level '{Name}' has no LevelData.");
}
