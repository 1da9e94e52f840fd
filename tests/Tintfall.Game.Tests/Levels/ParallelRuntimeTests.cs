using System.Globalization;
using System.Numerics;
using System.Text;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Tests.Mechanics;

namespace Tintfall.Game.Tests.Levels;

/// <summary>
/// Many game runtimes at once, one per thread, the way the parallel tests and the solver run them. Each
/// plays its script out to the last bit exactly as it does alone, whatever the others play meanwhile.
/// A library scratch object shared by every world shows up best with one rolling level on all threads
/// at once, their wall contacts evaluated in step; the gadget levels side by side cover the game's state.
/// </summary>
public sealed class ParallelRuntimeTests
{
    const int Rounds = 3;
    const int ThreadsPerRound = 12;

    /// <summary>A plain ball in the bare maze, kept rolling against the walls by a quarter turn every 40 frames.</summary>
    static string MazeTrace(string fixture)
    {
        using var scene = new LevelPhysicsScene(fixture);
        var ball = scene.Drop("SelectBall1");
        var trace = new StringBuilder();
        for (var frame = 0; frame < 400; frame++)
        {
            if (frame % 40 == 39) scene.Level.Transform.LocalRotation += 90f;
            scene.Host.RunFrames(1);
            Append(trace, ball.Transform.Position);
        }
        trace.AppendJoin(',', scene.Events);
        return trace.ToString();
    }

    /// <summary>The whole level scene with its mechanics and gadgets: the file's own solution, then a few turns more.</summary>
    static string LevelTrace(string fixture)
    {
        using var level = new FixtureLevel(fixture);
        var balls = new List<SceneObject>();
        var trace = new StringBuilder();
        foreach (var move in level.Definition.Solution)
        {
            if (move.Kind == SolutionMoveKind.Drop) balls.Add(level.Drop(move.Entry, move.Colour));
            else level.Play(move);
            level.Driver.RunUntilStill();
            Record(trace, level, balls);
        }
        for (var turn = 0; turn < 3; turn++)
        {
            level.Driver.Turn(Constants.ROTATE_LEFT);
            level.Driver.RunUntilStill();
            Record(trace, level, balls);
        }
        trace.AppendJoin(',', level.Driver.Events.Select(e => e.Code));
        return trace.ToString();
    }

    static void Record(StringBuilder trace, FixtureLevel level, List<SceneObject> balls)
    {
        trace.Append(level.Driver.Host.Runtime.Clock.FrameCount).Append(':');
        foreach (var ball in balls) Append(trace, ball.Transform.Position);
    }

    static void Append(StringBuilder trace, Vector3 p) =>
        trace.Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
            .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(',')
            .Append(p.Z.ToString("R", CultureInfo.InvariantCulture)).Append(';');

    public static TheoryData<string, string[]> Scripts => new()
    {
        { "maze", ["junction"] },
        { "level", ["junction", "portal", "bomb", "switch-gate", "rotation-button", "transformer", "one-way-gate", "stoppers"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_runtime_of_many_on_parallel_threads_plays_its_level_exactly_as_it_does_alone(string script, string[] fixtures)
    {
        Func<string, string> play = script == "maze" ? MazeTrace : LevelTrace;
        var alone = fixtures.Distinct().ToDictionary(f => f, play);

        var mismatches = new List<string>();
        for (var round = 0; round < Rounds; round++)
        {
            var start = new Barrier(ThreadsPerRound);
            var traces = new (string Fixture, string Trace)[ThreadsPerRound];
            var workers = Enumerable.Range(0, ThreadsPerRound).Select(i => new Thread(() =>
            {
                var fixture = fixtures[(i + round) % fixtures.Length];
                start.SignalAndWait();
                traces[i] = (fixture, play(fixture));
            })).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
            mismatches.AddRange(traces.Where(t => t.Trace != alone[t.Fixture]).Select(t => $"round {round}: {t.Fixture}"));
        }

        Assert.Empty(mismatches);
    }

    /// <summary>
    /// The search plays its replays on pool threads and on the caller's own; a game the caller was running
    /// must still be the thread's game afterwards, or the caller's next call reaches a finished replay.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Solving_a_level_leaves_the_calling_thread_with_the_game_it_was_running(int workers)
    {
        using var level = new FixtureLevel("junction");
        var game = GameSession.Current;

        var solved = LevelSolver.Solve(LevelFixtures.Load("two-segments-mixing"), SolverBounds.Default with { Workers = workers, MergeChecks = 2 });

        Assert.NotNull(solved.Optimum);
        Assert.Same(game, GameSession.CurrentOrNull);
        Assert.Same(level.Driver.Controller, GameController.Instance);
    }
}
