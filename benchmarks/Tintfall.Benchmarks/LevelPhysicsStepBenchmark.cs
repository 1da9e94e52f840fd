using BenchmarkDotNet.Attributes;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;

namespace Tintfall.Benchmarks;

/// <summary>
/// One physics step of a built level with the game's components listening: four balls falling down
/// open tunnels, leaving and entering segments, each put back on top with its speed kept before it
/// drops out, so every step has all balls moving. With <see cref="Gadgets"/>, every tunnel also has a
/// switch, a sliding gate it opens for the ball, a one-way gate and a queue on the way, and a transformer,
/// a bomb or a portal that lets it by at its mouth.
/// </summary>
[MemoryDiagnoser]
public class LevelPhysicsStepBenchmark : IDisposable
{
    const float Dt = 1f / 60f;
    LevelScene scene = null!;
    PhysicsWorld physics = null!;
    readonly List<SceneObject> balls = new();
    float top;
    float bottom;

    [Params(false, true)]
    public bool Gadgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new LevelScene(Gadgets ? BenchmarkLevels.GadgetOpenTunnels : BenchmarkLevels.FourOpenTunnels);
        physics = scene.Host.Scene.Physics;
        balls.Add(scene.Drop('1', FancyColorCodes.RED));
        balls.Add(scene.Drop('2', FancyColorCodes.YELLOW));
        balls.Add(scene.Drop('3', FancyColorCodes.BLUE));
        balls.Add(scene.Drop('4', FancyColorCodes.GREEN));
        top = balls[0].Transform.LocalPosition.Y - 0.5f;
        bottom = top - 3.0f;
        scene.Host.RunFrames(30);
        // Every pass must go through every gadget: a ball held by one would make the figure measure less.
        for (var i = 0; i < 600; i++) StepWithAllBallsMoving();
        foreach (var ball in balls)
            if (ball.GetComponent<Rigidbody2D>() is not { BodyType: RigidbodyType2D.Dynamic })
                throw new InvalidOperationException($"{ball.Name} stopped at {ball.Transform.LocalPosition}: the level no longer lets balls through.");
    }

    [Benchmark]
    public void StepWithAllBallsMoving()
    {
        physics.Step(Dt);
        physics.DeliverNotifications();
        foreach (var ball in balls)
        {
            var p = ball.Transform.LocalPosition;
            if (p.Y < bottom) ball.Transform.LocalPosition = p with { Y = top };
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        scene.Dispose();
        GC.SuppressFinalize(this);
    }
}
