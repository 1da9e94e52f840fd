using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>
/// A particle burst for the interface layer, which world particles cannot reach: a fixed set of spark
/// images, its children, flung out from the centre on <see cref="Play"/> and fading as they fly.
/// </summary>
public sealed class UiSparkBurst : Component
{
    /// <summary>Canvas units per second.</summary>
    public FloatRange speed = new(220f, 420f);
    public float lifetime = 0.7f;
    /// <summary>Canvas units per second squared, downwards.</summary>
    public float gravity = 500f;
    public uint seed = 7;
    UIImage[] sparks = [];
    Vector2[] velocities = [];
    Rgba[] colours = [];
    float age;
    bool playing;

    public bool IsPlaying => playing;

    protected override void Awake()
    {
        var found = SceneObject.GetComponentsInChildren<UIImage>(includeInactive: true);
        found.Remove(GetComponent<UIImage>()!);
        sparks = found.ToArray();
        velocities = new Vector2[sparks.Length];
        colours = new Rgba[sparks.Length];
        for (var i = 0; i < sparks.Length; i++)
        {
            colours[i] = sparks[i].Color;
            sparks[i].Enabled = false;
        }
    }

    public void Play()
    {
        var random = new SeededRandom(seed);
        for (var i = 0; i < sparks.Length; i++)
        {
            var angle = MathF.Tau * (i + random.NextFloat()) / sparks.Length;
            var s = random.Range(speed);
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * s;
            sparks[i].Transform.LocalPosition = Vector3.Zero;
            sparks[i].Enabled = true;
        }
        age = 0f;
        playing = true;
    }

    public void Stop()
    {
        playing = false;
        foreach (var spark in sparks) spark.Enabled = false;
    }

    protected override void Update()
    {
        if (!playing) return;
        var dt = Clock.DeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            Stop();
            return;
        }
        var fade = 1f - age / lifetime;
        for (var i = 0; i < sparks.Length; i++)
        {
            velocities[i].Y -= gravity * dt;
            sparks[i].Transform.LocalPosition += new Vector3(velocities[i] * dt, 0f);
            sparks[i].Color = colours[i].WithAlpha(colours[i].A * fade);
        }
    }
}
