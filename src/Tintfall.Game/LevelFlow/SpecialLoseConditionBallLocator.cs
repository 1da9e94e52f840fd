using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// A trigger area inside a level that remembers every distinct ball that has passed through it,
/// for the level's own lose rule. The list only grows: a ball that left still counts.
/// </summary>
public sealed class SpecialLoseConditionBallLocator : Component
{
    public FancyColorCodes targetBallColor = FancyColorCodes.NEGATIVE_RED;

    readonly List<SceneObject> uniqueBalls = new();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (!ball.CompareTag(CheckLevelCompletion.BALL_TAG) || uniqueBalls.Contains(ball)) return;
        uniqueBalls.Add(ball);
    }

    public int BallCount() => uniqueBalls.Count;

    /// <summary>Judged by each ball's colour now, wherever it is, not the colour it had when it passed.</summary>
    public bool BallOfColorIsAtLocator()
    {
        foreach (var ball in uniqueBalls)
            if (ball.GetComponent<BallColor>() is { } color && color.FancyColor.code == targetBallColor) return true;
        return false;
    }
}
