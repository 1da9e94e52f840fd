using Tintfall.Engine;
using Tintfall.Engine.Animation;

namespace Tintfall.Game.Effects;

/// <summary>
/// Drives an animator through named bool states: playing one state switches it on and every other
/// listed state off. Members list their state names; the names are in place from Awake on.
/// </summary>
public class BaseAnimation : Component
{
    protected Animator? animator;

    public string[]? AnimationNames { get; set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        SetupNames();
    }

    protected virtual void SetupNames() { }

    public void EnableAnimation(string animationName)
    {
        if (AnimationNames is null || animator is null) return;
        foreach (var name in AnimationNames)
            animator.SetBool(name, string.Equals(name, animationName, StringComparison.Ordinal));
    }
}
