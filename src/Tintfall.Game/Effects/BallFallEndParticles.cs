/*
 * Finds the particle system on a ball's named child, then scales, tints and plays it on request;
 * until Setup has run, tinting and playing silently do nothing.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Effects;

/// <summary>The burst of particles when a ball lands hard at a tunnel end.</summary>
public sealed class BallFallEndParticles : Component
{
    public const string HOLDER_NAME = "FallEndParticleHolder";
    const float PALER_BY = 0.2f;

    ParticleSystem? particleSys;

    public float EndParticlesScaleFactor { get; set; } = 1f;

    /// <summary>
    /// Reads EndParticlesScaleFactor once, so set it beforehand. A missing holder throws, but a
    /// holder without a particle system is accepted.
    /// </summary>
    public void Setup()
    {
        var holder = Transform.Find(HOLDER_NAME)?.SceneObject
            ?? throw new InvalidOperationException($"Ball '{Name}' has no '{HOLDER_NAME}'.");
        particleSys = holder.GetComponent<ParticleSystem>();
        holder.Transform.LocalScale = new(EndParticlesScaleFactor, EndParticlesScaleFactor, 1f);
    }

    public void SetupParticleColors(Rgba ballColor)
    {
        if (particleSys is not null) particleSys.StartColor = ballColor.BrightenWithPercentage(PALER_BY);
    }

    public void ShowBallFallEndFX() => particleSys?.Play();
}
