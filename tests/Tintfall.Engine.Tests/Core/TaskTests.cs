/*
 * Checks how tasks advance: when steps run, how long waits last, and what stopping, deactivation,
 * time scale and nesting do to them. Tasks come mostly from the logging component's Steps, whose
 * numbered entries show how far each one got. Time passes only through the host's RunFrames and
 * RunSeconds, so waits can be measured in frames of 1/60 s.
 */
namespace Tintfall.Engine.Tests.Core;

public class TaskTests
{
    /// <summary>
    /// One instance is yielded by several tasks, and twice in a row by one of them, so these tests
    /// rely on a wait being usable again after it has elapsed.
    /// </summary>
    static readonly WaitForSeconds HalfSecond = new(0.5f);
    static readonly WaitForSecondsRealtime HalfSecondReal = new(0.5f);

    [Fact]
    public void Starting_runs_the_first_step_at_once_and_waits_last_their_length()
    {
        using var f = new EngineFixture();
        var c = f.AddLogger(f.Scene.CreateObject("Obj"), "c");
        f.Host.RunFrames(1);
        f.Events.Clear();

        c.StartTask(c.Steps(null, HalfSecond));
        Assert.Equal(["c:Task0"], f.Events);

        f.Host.RunFrames(1);
        Assert.Contains("c:Task1", f.Events);   // one-frame wait
        f.Events.Clear();
        // The half-second wait begins in the frame that logged Task1. After 29 more frames 29/60 s
        // have passed, just short of it; the 30th completes it.
        f.Host.RunFrames(29);
        Assert.DoesNotContain("c:Task2", f.Events);
        f.Host.RunFrames(1);                     // 30 frames of 1/60 s
        Assert.Contains("c:Task2", f.Events);
    }

    [Fact]
    public void Stopping_suspends_restarting_continues_and_a_finished_task_does_nothing()
    {
        using var f = new EngineFixture();
        var c = f.AddLogger(f.Scene.CreateObject("Obj"), "c");
        var routine = c.Steps(HalfSecond, HalfSecond);
        var handle = c.StartTask(routine);
        handle.Stop();
        f.Host.RunSeconds(2);
        Assert.Equal(["c:Task0"], f.Events.Where(e => e.Contains("Task")));

        // Starting advances the enumerator at once, so the interrupted first wait is dropped, not
        // resumed, and Task1 appears before any frame runs. The second wait then lasts its full
        // length.
        c.StartTask(routine);                    // continues at once from where it stood
        Assert.Equal(["c:Task0", "c:Task1"], f.Events.Where(e => e.Contains("Task")));
        f.Host.RunSeconds(1);
        Assert.Equal(["c:Task0", "c:Task1", "c:Task2"], f.Events.Where(e => e.Contains("Task")));

        // The enumerator is exhausted, so its first step ends the task before StartTask returns.
        var again = c.StartTask(routine);
        Assert.False(again.IsRunning);
        Assert.Equal(3, f.Events.Count(e => e.Contains("Task")));
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_tasks_for_good()
    {
        using var f = new EngineFixture();
        var a = f.AddLogger(f.Scene.CreateObject("A"), "a");
        var b = f.AddLogger(f.Scene.CreateObject("B"), "b");
        var ha = a.StartTask(a.Steps(HalfSecond));
        var hb = b.StartTask(b.Steps(HalfSecond));

        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        f.Host.RunFrames(1);
        // Reactivated before the long run, to show that the task does not come back with its
        // object.
        a.SceneObject.SetActive(true);
        f.Host.RunSeconds(1);

        Assert.False(ha.IsRunning);
        Assert.False(hb.IsRunning);
        Assert.DoesNotContain("a:Task1", f.Events);
        Assert.DoesNotContain("b:Task1", f.Events);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_and_physics_stop_while_real_waits_and_frames_go_on()
    {
        using var f = new EngineFixture();
        var c = f.AddLogger(f.Scene.CreateObject("Obj"), "c");
        var game = c.StartTask(c.Steps(HalfSecond));
        var real = c.StartTask(c.Steps(HalfSecondReal));
        // Set before any frame has run, so game time is still exactly zero after the real second
        // below.
        f.Clock.TimeScale = 0f;
        f.Events.Clear();

        f.Host.RunSeconds(1);
        Assert.True(game.IsRunning);
        Assert.True(real.IsFinished);
        Assert.DoesNotContain("c:FixedUpdate", f.Events);
        Assert.Contains("c:Update", f.Events);
        Assert.Equal(0.0, f.Clock.Time, 6);

        f.Clock.TimeScale = 1f;
        // None of the paused second counted towards the game wait, so it needs its half second of
        // scaled time now.
        f.Host.RunSeconds(0.5);
        Assert.True(game.IsFinished);
    }

    [Fact]
    public void Yielding_another_task_waits_for_it_to_end()
    {
        using var f = new EngineFixture();
        var c = f.AddLogger(f.Scene.CreateObject("Obj"), "c");
        IEnumerator<object?> Outer()
        {
            f.Events.Add("outer:begin");
            yield return c.Steps(HalfSecond);
            f.Events.Add("outer:end");
        }
        c.StartTask(Outer());
        // 0.4 s falls short of the inner wait and 0.6 s in total passes it, leaving several frames
        // of margin on both sides.
        f.Host.RunSeconds(0.4);
        Assert.DoesNotContain("outer:end", f.Events);
        f.Host.RunSeconds(0.2);
        Assert.Equal(["outer:begin", "c:Task0", "c:Task1", "outer:end"], f.Events.Where(e => e.Contains("outer") || e.Contains("Task")));
    }
}
