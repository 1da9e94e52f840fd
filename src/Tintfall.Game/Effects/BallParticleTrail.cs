/*
 * Switches a ball's trail particles on and off with its vertical speed. FixedUpdate samples the
 * body's velocity into a flag, and Update compares that flag with the last state it set, calling
 * Play or Stop only when the two differ.
 */
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Effects;

/// <summary>Particles a ball sheds while it moves up or down the screen.</summary>
public sealed class BallParticleTrail : Component
{
    public const string HOLDER_NAME = "TrailParticleHolder";
    const float FALLING_SPEED = 0.1f;
    const float PALER_BY = 0.1f;

    SceneObject trailParticlesContainer = null!;
    ParticleSystem? particleSys;
    Rigidbody2D? rb;
    bool ballIsFalling;
    /// <summary>
    /// Matches the Stop in Awake, so the first fall triggers Play.
    /// </summary>
    bool particleSysStopped = true;

    public float TrailParticleScaleFactor { get; set; } = 1f;

    /// <summary>
    /// The scale factor is applied only here; changing it later has no effect.
    /// </summary>
    protected override void Awake()
    {
        var holders = Transform.FindChildrenWithName(HOLDER_NAME);
        if (holders.Count == 0) throw new InvalidOperationException($"Ball '{Name}' has no '{HOLDER_NAME}'.");
        trailParticlesContainer = holders[0];
        particleSys = trailParticlesContainer.GetComponent<ParticleSystem>();
        particleSys?.Stop();
        rb = GetComponent<Rigidbody2D>();
        trailParticlesContainer.Transform.LocalScale = new(TrailParticleScaleFactor, TrailParticleScaleFactor, 1f);
    }

    /// <summary>
    /// The absolute value counts rising as well as falling, while purely sideways motion leaves the
    /// flag false, as does a ball without a body.
    /// </summary>
    protected override void FixedUpdate() => ballIsFalling = rb is not null && MathF.Abs(rb.Velocity.Y) > FALLING_SPEED;

    protected override void Update()
    {
        if (ballIsFalling && particleSysStopped)
        {
            particleSys?.Play();
            particleSysStopped = false;
        }
        else if (!ballIsFalling && !particleSysStopped)
        {
            particleSys?.Stop();
            particleSysStopped = true;
        }
    }

    public void SetupParticleColors(Rgba ballColor)
    {
        if (particleSys is not null) particleSys.StartColor = ballColor.BrightenWithPercentage(PALER_BY);
    }
}
