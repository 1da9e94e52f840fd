using System.Numerics;
using Tintfall.Engine;

namespace Tintfall.Game.Selection;

/// <summary>Marks the tunnel an open panel belongs to, at the horizontal position of its configured point.</summary>
public sealed class SelectorTunnelIndicator : Component
{
    public Transform? indicatorTransform;
    TunnelIndicatorAnimations? anims;

    protected override void Awake()
    {
        anims = GetComponent<TunnelIndicatorAnimations>();
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (indicatorTransform is null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(indicatorTransform.Position.X, p.Y, p.Z);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        anims?.ShowIndicator();
    }

    /// <summary>The hide clip fades it out; it stays active.</summary>
    public void Hide() => anims?.HideIndicator();
}
