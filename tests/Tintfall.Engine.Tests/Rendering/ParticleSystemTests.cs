/*
 * Checks how a particle system emits, ages and limits its particles, using a fixture that steps
 * frames at a fixed rate. Sparks builds the common emitter, and each test overrides what would
 * blur its own question before it calls Play or Emit. The expected counts follow from rate,
 * duration and lifetime at 60 frames a second, so changing the values in Sparks shifts the sums in
 * several tests.
 */
using System.Numerics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Sparks(EngineFixture f, uint seed, bool looping = true) =>
        f.Scene.CreateObject("Sparks").AddComponent(new ParticleSystem
        {
            Seed = seed,
            Looping = looping,
            Duration = 0.5f,
            EmissionRate = 60f,
            BurstCount = 5,
            StartLifetime = new(0.2f, 0.4f),
            GravityModifier = 1f,
            EmitRadius = 0.3f,
        });

    /// <summary>
    /// Copies the values out of each live particle, so that runs can be compared after their
    /// fixtures are disposed.
    /// </summary>
    static List<(Vector2 Position, Vector2 Velocity, float Size)> Snapshot(ParticleSystem s)
    {
        var list = new List<(Vector2, Vector2, float)>();
        for (var i = 0; i < s.ParticleCount; i++)
        {
            var p = s.GetParticle(i);
            list.Add((p.Position, p.Velocity, p.StartSize));
        }
        return list;
    }

    [Fact]
    public void The_same_seed_and_frames_give_the_same_particles_and_another_seed_does_not()
    {
        var runs = new List<List<(Vector2, Vector2, float)>>();
        // Seed 7 runs twice, each time in a fresh fixture, to prove repeatability; seed 8 proves
        // that the seed has an effect at all.
        foreach (var seed in new uint[] { 7, 7, 8 })
        {
            using var f = new EngineFixture();
            var sparks = Sparks(f, seed);
            sparks.Play();
            f.Host.RunFrames(20);
            runs.Add(Snapshot(sparks));
        }
        Assert.NotEmpty(runs[0]);
        Assert.Equal(runs[0], runs[1]);
        Assert.NotEqual(runs[0], runs[2]);
    }

    [Fact]
    public void Play_bursts_once_stop_ends_emission_and_the_live_particles_die_out()
    {
        using var f = new EngineFixture();
        var sparks = Sparks(f, 1);
        sparks.Play();
        sparks.Play(); // already emitting: no second burst
        Assert.Equal(5, sparks.ParticleCount);

        // Ten frames are 0.17 s, less than the shortest lifetime of 0.2 s, so the burst is still
        // alive and newly emitted particles push the count past 5.
        f.Host.RunFrames(10);
        Assert.True(sparks.ParticleCount > 5);
        sparks.Stop();
        Assert.False(sparks.IsEmitting);
        Assert.True(sparks.IsAlive);
        f.Host.RunFrames(25); // longer than the longest lifetime
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsAlive);
    }

    [Fact]
    public void A_non_looping_system_emits_for_its_duration_then_stops_on_its_own()
    {
        using var f = new EngineFixture();
        var sparks = Sparks(f, 1, looping: false);
        sparks.BurstCount = 0;
        // With no burst and a life of 10 s, nothing is added or dies within the 60 frames, so the
        // count equals what was emitted.
        sparks.StartLifetime = 10f;
        sparks.Play();
        f.Host.RunFrames(60);
        Assert.False(sparks.IsEmitting);
        Assert.Equal(30, sparks.ParticleCount); // 60 per second for 0.5 s
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_follow_its_scale_at_birth()
    {
        using var f = new EngineFixture();
        var sparks = Sparks(f, 3);
        // Speed, gravity and radius are zeroed so that the particle is born at the origin and
        // stays there; only the emitter moves.
        sparks.StartSpeed = 0f;
        sparks.GravityModifier = 0f;
        sparks.EmitRadius = 0f;
        sparks.StartSize = 0.1f;
        sparks.Transform.LocalScale = new Vector3(2, 2, 1);
        sparks.Emit(1);
        sparks.Transform.LocalPosition = new Vector3(5, 0, 0);
        f.Host.RunFrames(3);

        var p = sparks.GetParticle(0);
        Assert.Equal(Vector2.Zero, sparks.WorldPosition(p));
        // The start size of 0.1 is multiplied by the emitter's scale of 2 at birth.
        Assert.Equal(0.2f, p.StartSize, 5);
        Assert.True(sparks.SizeOf(p) < p.StartSize); // shrinks over its life
    }

    [Fact]
    public void Emission_never_goes_past_the_particle_limit()
    {
        using var f = new EngineFixture();
        var sparks = Sparks(f, 1);
        sparks.MaxParticles = 8;
        sparks.Emit(20);
        Assert.Equal(8, sparks.ParticleCount);
    }
}
