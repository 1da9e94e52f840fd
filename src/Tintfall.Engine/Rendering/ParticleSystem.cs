using System.Numerics;

namespace Tintfall.Engine.Rendering;

/// <summary>
/// Round particles thrown out from the object. Play starts emission (a burst, then a steady rate for
/// <see cref="Duration"/> seconds, or for ever when looping); Stop ends emission and lets the live
/// particles finish. It runs on game time and draws its random numbers from a seeded generator, so a
/// run is reproducible. Sizes, speeds and the emission radius follow the object's scale (x) at the
/// moment a particle is born. Live particles sit in a fixed array: a running effect allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] particles = new Particle[128];
    int count;
    SeededRandom random;
    uint seed = 12345;
    float emitClock;
    float emitDebt;

    public ParticleSystem() => random = new SeededRandom(seed);

    public Rgba StartColor { get; set; } = Rgba.White;
    public FloatRange StartLifetime { get; set; } = new(0.4f, 0.8f);
    public FloatRange StartSpeed { get; set; } = new(0.5f, 1.5f);
    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.05f, 0.12f);
    /// <summary>Size at the end of a particle's life, as a fraction of its start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;
    /// <summary>Alpha at the end of a particle's life, as a fraction of its start alpha.</summary>
    public float EndAlphaFactor { get; set; }
    /// <summary>Multiplies world gravity (0, -9.81).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int BurstCount { get; set; }
    /// <summary>Seconds of emission per play.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; }
    /// <summary>Particles are born this far from the centre at most, in world units.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Degrees counter-clockwise from +x, in the object's frame.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full width of the cone particles leave in, degrees; 360 throws them every way.</summary>
    public float SpreadAngle { get; set; } = 360f;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            particles = new Particle[Math.Max(1, value)];
            count = 0;
        }
    }

    /// <summary>Setting the seed restarts the random sequence.</summary>
    public uint Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new SeededRandom(value);
        }
    }

    public bool IsEmitting { get; private set; }
    /// <summary>Emitting, or particles still on screen.</summary>
    public bool IsAlive => IsEmitting || count > 0;
    public int ParticleCount => count;
    public ref readonly Particle GetParticle(int index) => ref particles[index];

    /// <summary>Where a particle is in the world.</summary>
    public Vector2 WorldPosition(in Particle p)
    {
        if (SimulationSpace == SimulationSpace.World) return p.Position;
        var w = Transform.TransformPoint(new Vector3(p.Position, 0f));
        return new Vector2(w.X, w.Y);
    }

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    public Rgba ColorOf(in Particle p)
    {
        var fade = 1f + (EndAlphaFactor - 1f) * p.NormalizedAge;
        var tint = DrawColor;
        return new Rgba(p.StartColor.R * tint.R, p.StartColor.G * tint.G, p.StartColor.B * tint.B, p.StartColor.A * fade * tint.A);
    }

    /// <summary>Starts emitting; does nothing while already emitting. Live particles carry on.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        emitClock = 0f;
        emitDebt = 0f;
        for (var i = 0; i < BurstCount; i++) Emit();
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int particleCount)
    {
        for (var i = 0; i < particleCount; i++) Emit();
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Clock.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!IsEmitting) return;
        var emitFor = dt;
        if (!Looping)
        {
            emitFor = Math.Min(dt, Duration - emitClock);
            if (emitFor <= 0f) { IsEmitting = false; return; }
        }
        emitClock += dt;
        emitDebt += EmissionRate * emitFor;
        // Float frame steps add up to a hair under the whole count; do not lose that particle.
        while (emitDebt >= 1f - 1e-4f)
        {
            emitDebt -= 1f;
            Emit();
        }
        if (!Looping && emitClock >= Duration) IsEmitting = false;
    }

    void Age(float dt)
    {
        var gravity = new Vector2(0f, -9.81f * GravityModifier * dt);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    void Emit()
    {
        if (count == particles.Length) return;
        var world = SimulationSpace == SimulationSpace.World;
        // A local-space particle is scaled with its object when drawn; a world-space one only at birth.
        var scale = world ? Math.Abs(Transform.LossyScale.X) : 1f;
        var frame = world ? Transform.Rotation : 0f;
        var angle = (Direction + frame + (random.NextFloat() - 0.5f) * SpreadAngle) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(cos, sin);
        var distance = EmitRadius * scale * MathF.Sqrt(random.NextFloat());
        var origin = Vector2.Zero;
        if (world)
        {
            var p = Transform.Position;
            origin = new Vector2(p.X, p.Y);
        }
        particles[count++] = new Particle
        {
            Position = origin + direction * distance,
            Velocity = direction * random.Range(StartSpeed) * scale,
            Lifetime = random.Range(StartLifetime),
            StartSize = random.Range(StartSize) * Math.Abs(Transform.LossyScale.X),
            StartColor = StartColor,
        };
    }
}
