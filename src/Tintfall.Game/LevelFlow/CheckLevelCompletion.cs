using Tintfall.Engine;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>The questions the state machine asks about the level in play, answered from its segments' objectives.</summary>
public sealed class CheckLevelCompletion : Component
{
    public const string TUNNEL_SEGMENT_TAG = "TunnelSegment";
    public const string BALL_TAG = TunnelCollision.BALL_TAG;

    SceneObject[] tunnelSegments = [];
    TunnelObjective[] tunnelObjectives = [];
    bool ignoreDefaultColorOptimization;

    protected override void Start()
    {
        tunnelSegments = [.. Transform.FindChildrenWithTag(TUNNEL_SEGMENT_TAG)];
        tunnelObjectives = TunnelObjective.OfSegments(tunnelSegments);
        ignoreDefaultColorOptimization = GetComponent<LevelProperties>()?.IgnoreDefaultColorOptimizationsForLoseCondition() ?? false;
    }

    /// <summary>A level without segments counts as complete.</summary>
    public bool IsLevelComplete()
    {
        foreach (var objective in tunnelObjectives)
            if (!objective.IsObjectiveComplete()) return false;
        return true;
    }

    public bool StillHasDefaultColorSegments()
    {
        if (ignoreDefaultColorOptimization) return false;
        foreach (var objective in tunnelObjectives)
            if (objective.IsDefaultColor()) return true;
        return false;
    }

    /// <summary>
    /// A white segment can still take any colour, so it keeps the level alive unless the level switches
    /// that shortcut off. Past that, only levels with losing colours can tell: solvable while none shows.
    /// </summary>
    public bool IsLevelStillSolvable()
    {
        var anyLosingColorShown = false;
        var anyLosingColorsEnabled = false;
        foreach (var objective in tunnelObjectives)
        {
            if (!ignoreDefaultColorOptimization && objective.IsDefaultColor()) return true;
            if (objective.IsLosingColor()) anyLosingColorShown = true;
            if (!objective.NoLosingColorsEnabled()) anyLosingColorsEnabled = true;
        }
        return !anyLosingColorShown && anyLosingColorsEnabled;
    }

    /// <summary>Balls leave the level's tree when they go back to their pool, so none left means none in play.</summary>
    public bool AllBallsFellOffTheLevel() => !HasDescendantTagged(Transform, BALL_TAG);

    static bool HasDescendantTagged(Transform parent, string tag)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.CompareTag(tag) || HasDescendantTagged(child, tag)) return true;
        }
        return false;
    }
}
