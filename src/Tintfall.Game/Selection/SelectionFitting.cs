using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Input;

namespace Tintfall.Game.Selection;

/// <summary>
/// Makes a built level's tunnel entries playable: the ball selector with its panel and animations on
/// each entry, a button on its indicator, the inviting pulse, the panel's background and the tunnel
/// marker. Runs on the detached tree, so every component has its settings when it wakes.
/// </summary>
public static class SelectionFitting
{
    /// <summary>In front of the maze's trigger areas, which would otherwise win the hit test.</summary>
    const float INDICATOR_DEPTH = -0.5f;
    static readonly Vector2 INDICATOR_TOUCH = new(0.6f, 0.55f);

    public static ObjectTemplate Fit(ObjectTemplate level) => new(level.Name, () => Attach(level.Build()));

    public static SceneObject Attach(SceneObject root)
    {
        foreach (var spec in root.GetComponentsInChildren<TunnelEntrySpec>(includeInactive: true)) AttachEntry(spec);
        return root;
    }

    static void AttachEntry(TunnelEntrySpec spec)
    {
        var entry = spec.SceneObject;
        FitIndicator(Child(entry, LevelObjectNames.Indicator), spec.uid);
        FitInvite(Child(entry, LevelObjectNames.IndicatorAnimation));
        FitPanel(Child(entry, LevelObjectNames.SelectionPanel));
        FitMarker(Child(entry, LevelObjectNames.TunnelIndicator), entry.Transform);
        entry.AddComponent<GUIBalls>();
        entry.AddComponent<BallSelectorAnimations>();
        entry.AddComponent(new BallSelector { enabledOnOrientation = spec.enabledOnOrientation, customBallScale = spec.customBallScale });
    }

    static SceneObject Child(SceneObject entry, string name) =>
        entry.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"Tunnel entry '{entry.Name}' has no child '{name}'.");

    static void FitIndicator(SceneObject indicator, string uid)
    {
        var p = indicator.Transform.LocalPosition;
        indicator.Transform.LocalPosition = p with { Z = INDICATOR_DEPTH };
        indicator.AddComponent(new BoxCollider2D { Size = INDICATOR_TOUCH, IsTrigger = true });
        indicator.AddComponent(new QlnButton { uid = uid });
    }

    static void FitInvite(SceneObject invite)
    {
        invite.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Ring,
            Size = new(0.5f, 0.5f),
            Thickness = 0.035f,
            Color = SelectionLooks.Invite,
            SortingOrder = SelectionLooks.InviteOrder,
        });
        var animator = invite.AddComponent<Animator>().AddState(SelectionLooks.INVITE_STATE, SelectionLooks.InvitePulse);
        animator.SetBool(SelectionLooks.INVITE_STATE, true);
    }

    static void FitPanel(SceneObject panel)
    {
        panel.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.RoundedRectangle,
            Size = new(SelectionPanelAnimations.CELL, SelectionPanelAnimations.CELL),
            CornerRadius = SelectionPanelAnimations.CELL / 2f,
            Color = SelectionLooks.Panel,
            SortingOrder = SelectionLooks.PanelOrder,
        });
        panel.AddComponent<GUIBallsAnimations>();
        panel.AddComponent<SelectionPanelAnimations>();
    }

    /// <summary>Active while detached: the marker switches itself off when it wakes with the level.</summary>
    static void FitMarker(SceneObject marker, Transform tunnel)
    {
        marker.Transform.LocalRotation = 180f;
        marker.AddComponent(new SpriteRenderer
        {
            Shape = SpriteShape.Triangle,
            Size = new(0.3f, 0.24f),
            Color = SelectionLooks.Marker,
            SortingOrder = SelectionLooks.PanelOrder,
        });
        marker.AddComponent<Animator>()
            .AddState(TunnelIndicatorAnimations.SHOW_INDICATOR, SelectionLooks.ShowMarker)
            .AddState(TunnelIndicatorAnimations.HIDE_INDICATOR, SelectionLooks.HideMarker);
        marker.AddComponent<TunnelIndicatorAnimations>();
        marker.AddComponent(new SelectorTunnelIndicator { indicatorTransform = tunnel });
        marker.SetActive(true);
    }
}
