/*
 * Finds the particle system on a named child, tints it and plays it. Setup must be called first:
 * it throws if the child or its particle system is missing, and until it has run, tinting and
 * playing silently do nothing.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Gadgets;

/// <summary>The burst of a bomb going off, in the colour of the ball it destroyed.</summary>
public sealed class ExplodeParticles : Component
{
    public const string HOLDER_NAME = "ExplodeParticlesHolder";
    const float PALER_BY = 0.2f;

    SceneObject? explodeParticlesHolder;
    ParticleSystem? particleSys;

    public ParticleSystem? Particles => particleSys;

    public void Setup()
    {
        explodeParticlesHolder = Transform.Find(HOLDER_NAME)?.SceneObject
            ?? throw new InvalidOperationException($"'{Name}' has no child '{HOLDER_NAME}'.");
        particleSys = explodeParticlesHolder.GetComponent<ParticleSystem>()
            ?? throw new InvalidOperationException($"'{HOLDER_NAME}' of '{Name}' has no particle system.");
    }

    public void SetupParticleColors(Rgba ballColor)
    {
        // Call this before ShowFX, so that the burst starts in the new colour.
        if (particleSys is not null) particleSys.StartColor = ballColor.BrightenWithPercentage(PALER_BY);
    }

    public void ShowFX() => particleSys?.Play();
}
