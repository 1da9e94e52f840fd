using System.Numerics;

namespace Tintfall.Game.Effects;

/// <summary>A heat-haze ripple: the sprite sways and breathes out of step on its two axes.</summary>
public sealed class DistortionEffect : SpriteEffect
{
    public float amplitude = 0.06f;
    public float frequency = 1.3f;
    public float phase;

    protected override void Apply(float seconds)
    {
        var w = MathF.Tau * frequency * seconds + phase;
        var squash = 1f + amplitude * MathF.Sin(w);
        var stretch = 1f + amplitude * MathF.Sin(w * 1.7f + 1f);
        Transform.LocalScale = new Vector3(restScale.X * squash, restScale.Y * stretch, restScale.Z);
        Transform.LocalPosition = restPosition + new Vector3(amplitude * 0.6f * MathF.Sin(w * 0.5f), 0f, 0f);
    }
}
