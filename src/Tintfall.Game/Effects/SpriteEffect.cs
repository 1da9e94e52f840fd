using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>
/// A living effect on one sprite, switched on and off as a whole. While on it bends the sprite's pose
/// and tint each frame from its rest state; switched off, the sprite is back exactly at rest.
/// </summary>
public abstract class SpriteEffect : Component
{
    protected SpriteRenderer? sprite;
    protected Vector3 restPosition;
    protected Vector3 restScale;
    protected Rgba restColor;
    float elapsed;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
        restColor = sprite?.Color ?? Rgba.White;
    }

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Clock.DeltaTime;
        Apply(elapsed);
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = restPosition;
        Transform.LocalScale = restScale;
        if (sprite is not null) sprite.Color = restColor;
    }

    /// <summary>Sets the sprite's pose and tint for this many seconds into the effect.</summary>
    protected abstract void Apply(float seconds);

    protected void SetTint(Rgba tint)
    {
        if (sprite is not null) sprite.Color = tint.WithAlpha(restColor.A);
    }
}
