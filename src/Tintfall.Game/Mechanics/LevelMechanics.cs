using Tintfall.Engine;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Input;

namespace Tintfall.Game.Mechanics;

/// <summary>
/// Gives a built level its moving parts: colour and objective on every segment, the end bars, a ball
/// spawner in every entry, the pit, and the rotator, wobble and mistake pulse on the root. The
/// builder's settings components are read here, while the tree is still detached, so every
/// component already has its settings when it wakes.
/// </summary>
public static class LevelMechanics
{
    public static ObjectTemplate Fit(ObjectTemplate level) => new(level.Name, () => Attach(level.Build()));

    public static SceneObject Attach(SceneObject root)
    {
        root.AddComponent<LevelRotator>();
        root.AddComponent(new LevelWobble { Enabled = false });
        root.AddComponent<MistakeHighlighter>();
        // Segments first: the bars look up their segments' colour components when they wake.
        Walk(root.Transform, AttachSegment);
        Walk(root.Transform, AttachOthers);
        return root;
    }

    static void Walk(Transform parent, Action<SceneObject> visit)
    {
        foreach (var child in parent.Children)
        {
            visit(child.SceneObject);
            Walk(child, visit);
        }
    }

    static void AttachSegment(SceneObject obj)
    {
        if (obj.GetComponent<TunnelSegmentSpec>() is not { } spec) return;
        obj.AddComponent(new TunnelCollision { fancyColorData = spec.startColor, colorizeSegment = spec.colorizeSegment });
        obj.AddComponent(new TunnelObjective
        {
            fancyColorData = spec.objectiveColor,
            losingColors = spec.losingColors,
            ignoreColor = spec.ignoreColor,
        });
    }

    static void AttachOthers(SceneObject obj)
    {
        if (obj.GetComponent<EndBarSpec>() is { } bar)
            obj.AddComponent(new TunnelEndBar
            {
                tunnelSegment = bar.tunnelSegment,
                userFacingTunnelSegment = bar.userFacingTunnelSegment,
                isJunction = bar.isJunction,
                restPoint = bar.restPoint,
                doNotEnableSelectors = bar.doNotEnableSelectors,
                freeToEnableSelectors = bar.freeToEnableSelectors,
            });
        else if (obj.Name == LevelObjectNames.BallSpawner) obj.AddComponent<BallSpawner>();
        else if (obj.Name == LevelObjectNames.BottomPit) obj.AddComponent<LevelBottomPit>();
    }
}
