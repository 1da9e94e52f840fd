/*
 * Checks that physics worlds do not influence each other when stepped on several threads. Play
 * builds a world, runs it and turns the final ball positions into a string; the test compares
 * strings from solo runs with those from 32 parallel runs.
 */
using System.Numerics;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using static Tintfall.Engine.Tests.Physics.PhysicsKit;

namespace Tintfall.Engine.Tests.Physics;

/// <summary>Runtimes on many threads at once: each world plays out exactly as it does alone.</summary>
public sealed class ParallelWorldTests
{
    /// <summary>Balls bouncing down a zigzag chain of walls, where every step evaluates chain contacts.</summary>
    static string Play()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var zigzag = scene.CreateObject("Zigzag");
        // Gives 24 points from x -6 to 5.5, alternating between y -2 and -1.6.
        var points = Enumerable.Range(0, 24).Select(i => new Vector2(i * 0.5f - 6f, i % 2 == 0 ? -2f : -1.6f)).ToArray();
        zigzag.AddComponent(new EdgeCollider2D()).SetPoints(points);
        scene.CreateObject("Box").AddComponent(new EdgeCollider2D()).SetPoints([new(-6.5f, 4f), new(-6.5f, -3f), new(6.5f, -3f), new(6.5f, 4f)]);
        var balls = Enumerable.Range(0, 12).Select(i => Ball(scene, new Vector2(i * 0.9f - 5f, 2f + i % 3 * 0.4f))).ToList();
        foreach (var ball in balls) ball.GetComponent<CircleCollider2D>()!.Bounciness = 0.6f;
        host.RunFrames(240);
        // The R format writes floats so that they can be read back exactly, so even a tiny drift
        // changes the string.
        return string.Join(";", balls.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R}"));
    }

    [Fact]
    public void Worlds_stepped_side_by_side_end_exactly_as_one_stepped_alone()
    {
        var alone = Play();
        // Repeating the solo run first separates plain nondeterminism from trouble caused by
        // threads.
        Assert.Equal(alone, Play());
        var side = new string[32];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, side.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(4, Environment.ProcessorCount) }, i => side[i] = Play());

        Assert.All(side, s => Assert.Equal(alone, s));
    }
}
