/*
 * Builds a walled level once in Setup, then times Step, which advances the physics world directly
 * and delivers its notifications without running a whole host frame. The Falling parameter picks
 * the scene: without a floor, Step recycles balls to the top so motion never runs out; with one,
 * they settle before measuring and Step returns early.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;

namespace Tintfall.Benchmarks;

/// <summary>
/// One physics step of a level-sized scene: 160 wall tiles and 36 trigger segments in a level frame and
/// eight balls, either falling down the tunnels between the walls (put back on top, at rest, when they
/// drop out) or all settled on the floor.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark : IDisposable
{
    const float Dt = 1f / 60f;
    const float Top = 5.5f;
    const float Bottom = -5.5f;

    HeadlessHost host = null!;
    PhysicsWorld physics = null!;
    readonly List<SceneObject> balls = new();

    [Params(true, false)]
    public bool Falling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Scene;
        physics = scene.Physics;
        var level = scene.CreateObject("Level");
        level.AddComponent<PhysicsFrame>();
        for (var wall = 0; wall < 10; wall++)
            for (var tile = 0; tile < 16; tile++)
            {
                // Sixteen tiles of 0.625 stack without gaps from y -5 to 5, and walls 0.6 apart
                // but 0.2 thick leave tunnels 0.4 wide.
                var box = scene.CreateObject("Tile", new Vector3(wall * 0.6f - 2.7f, tile * 0.625f - 4.6875f, 0f), level.Transform);
                box.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.625f) });
            }
        for (var tunnel = 0; tunnel < 9; tunnel++)
            for (var segment = 0; segment < 4; segment++)
            {
                var zone = scene.CreateObject("Segment", new Vector3(tunnel * 0.6f - 2.4f, segment * 2.5f - 3.75f, 0f), level.Transform);
                zone.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 2.5f), IsTrigger = true });
            }
        if (!Falling)
        {
            // The floor's top is at -5.1, above Bottom.
            var floor = scene.CreateObject("Floor", new Vector3(0f, -5.2f, 0f), level.Transform);
            floor.AddComponent(new BoxCollider2D { Size = new Vector2(8f, 0.2f) });
        }
        for (var i = 0; i < 8; i++)
        {
            // Balls share the tunnels' x positions, and their 0.3 diameter clears the walls.
            // Heights step down from 5.5 to 2.7, so they cross segment borders at different times.
            var ball = scene.CreateObject("Ball", new Vector3(i * 0.6f - 2.4f, Top - i * 0.4f, 0f), level.Transform);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent(new CircleCollider2D { Radius = 0.15f });
            balls.Add(ball);
        }
        host.RunFrames(Falling ? 10 : 600);
    }

    [Benchmark]
    public void Step()
    {
        physics.Step(Dt);
        physics.DeliverNotifications();
        if (!Falling) return;
        foreach (var ball in balls)
        {
            var p = ball.Transform.LocalPosition;
            if (p.Y >= Bottom) continue;
            ball.Transform.LocalPosition = p with { Y = Top };
            // Without this reset, speed would carry over and grow with each pass, so later steps
            // would measure faster balls.
            ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
