/*
 * Checks that games sharing a process do not leak into each other, whether they run on two
 * threads, take turns on one thread, or one is disposed while the other lives on. Static members
 * such as EventBus.Instance and GameProgress.Shared answer for the runtime that is current on the
 * thread. Building objects in a host's scene or running its frames makes that host current, so the
 * order of such calls decides which game a static line touches.
 */
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Analytics;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Persistence;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests;

/// <summary>Two games in one process: each sees only its own singletons, listeners, progress and switches.</summary>
public class GameSessionTests
{
    [Fact]
    public void Two_levels_played_at_once_on_two_threads_each_play_out_as_alone()
    {
        string[] fixtures = ["two-segments-mixing", "bent-segment"];
        // The barrier keeps the two games in step: both wait after loading and again after every
        // move, so their moves overlap in time.
        using var inStep = new Barrier(fixtures.Length);
        // Each thread writes only its own slot, and the slots are read after the joins, so they
        // need no lock; the failure list is shared and does.
        var results = new (LevelOutcome Outcome, int Completions, int Moves)[fixtures.Length];
        var failures = new List<Exception>();
        var threads = fixtures.Select((fixture, i) => new Thread(() =>
        {
            // True while this thread still counts at the barrier. A failing thread must leave, or
            // the other would wait for ever, but it must not leave twice.
            var stepping = true;
            try
            {
                var definition = LevelFixtures.Load(fixture);
                using var game = new MainSceneDriver(definition);
                // Both controllers exist before either game moves, so a shared singleton would show at once.
                inStep.SignalAndWait();
                foreach (var move in definition.Solution)
                {
                    game.Play(move);
                    inStep.SignalAndWait();
                }
                // The solutions may differ in length, so a finished thread leaves and lets the
                // other play on alone.
                inStep.RemoveParticipant();
                stepping = false;
                game.Host.RunSeconds(1);
                results[i] = (game.Controller.LevelComplete ? LevelOutcome.Won : LevelOutcome.Ongoing, game.Count(GameEvent.LEVEL_COMPLETE), game.Moves);
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
                if (stepping) inStep.RemoveParticipant();
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        // Exceptions are gathered and checked here because one escaping a thread would end the
        // whole test process.
        Assert.Empty(failures);
        for (var i = 0; i < fixtures.Length; i++)
            Assert.Equal((LevelOutcome.Won, 1, LevelFixtures.Load(fixtures[i]).Solution.Count), results[i]);
    }

    [Fact]
    public void Runtimes_on_one_thread_keep_apart_whatever_runs_last()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        // Building in the first scene makes the first game current, so the static settings below
        // land in it.
        var firstBus = first.Scene.CreateObject("EventBus").AddComponent<EventBus>();
        var heard = new List<string>();
        var listener = first.Scene.CreateObject("Listener").AddComponent<Marker>();
        EventBus.Subscribe(listener, (code, _) => heard.Add($"first {code}"));
        GameProgress.Shared.currentLevelIndex = 7;
        BSplit.EnableSwipe(0.5f);
        AnalyticsManager.SwitchedOff = true;

        // Now the second game is current, and the same static members must show untouched
        // defaults: index 0, swipe off, analytics not switched off.
        var secondBus = second.Scene.CreateObject("EventBus").AddComponent<EventBus>();
        Assert.Same(secondBus, EventBus.Instance);
        Assert.True(secondBus.SceneObject.ActiveSelf, "the second game's bus was taken for a duplicate");
        Assert.Equal(0, GameProgress.Shared.currentLevelIndex);
        Assert.False(BSplit.isSwipeEnabled);
        Assert.False(AnalyticsManager.SwitchedOff);
        secondBus.TriggerEvent(GameEvent.LEVEL_LOADED, null);
        Assert.Empty(heard);

        // Running one frame is enough to bring the first game back, with its 7, its swipe and its
        // listener intact.
        first.RunFrames(1);
        Assert.Same(firstBus, EventBus.Instance);
        Assert.Equal(7, GameProgress.Shared.currentLevelIndex);
        Assert.True(BSplit.isSwipeEnabled && AnalyticsManager.SwitchedOff);
        firstBus.TriggerEvent(GameEvent.LEVEL_LOADED, null);
        Assert.Equal([$"first {GameEvent.LEVEL_LOADED}"], heard);
        Assert.Empty(first.Errors.Concat(second.Errors));
    }

    [Fact]
    public void A_headless_level_let_go_while_another_runs_on_the_thread_takes_its_own_listener_away()
    {
        var definition = LevelFixtures.Load("bent-segment");
        var first = new HeadlessLevel(definition);
        using var second = new HeadlessLevel(definition);
        var session = GameSession.Of(first.Host.Runtime);
        var listeners = session.levelStateUpdated!.GetInvocationList().Length;

        first.Dispose();

        // The second game was built last, so disposing the first must find its own session. The
        // delegate is null once its last handler goes, hence the fallback to 0.
        Assert.Equal(listeners - 1, session.levelStateUpdated?.GetInvocationList().Length ?? 0);
    }

    sealed class Marker : Component;
}
