/*
 * Pins the order of phases inside a frame by comparing the fixture's shared event list with an
 * exact sequence. Both tests run a first frame and clear the list, so Awake and Start stay out of
 * the later comparison.
 */
namespace Tintfall.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_starts_fixed_steps_updates_tasks_late_updates_then_destroys()
    {
        // 1/30 s frames give two fixed steps of 1/60 s each.
        using var f = new EngineFixture(frameStep: 1.0 / 30.0);
        var c = f.AddLogger(f.Scene.CreateObject("Obj"), "c");
        c.OnUpdate = self =>
        {
            // Waiting for frame 2 leaves frame 1 an ordinary one to compare against.
            if (self.Clock.FrameCount != 2) return;
            self.StartTask(Step(self));
            SceneObject.Destroy(self.SceneObject);
        };
        IEnumerator<object?> Step(LoggingComponent self)
        {
            yield return null;
            f.Events.Add("c:TaskStep");   // must not run: the object is gone before the tasks of frame 3
        }

        f.Host.RunFrames(1);
        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:FixedUpdate", "c:FixedUpdate", "c:Update", "c:LateUpdate"], f.Events);

        f.Events.Clear();
        f.Host.RunFrames(2);
        Assert.Equal(["c:FixedUpdate", "c:FixedUpdate", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnDestroy"], f.Events);
    }

    [Fact]
    public void Tasks_resume_after_updates_and_before_late_updates()
    {
        using var f = new EngineFixture();
        var c = f.AddLogger(f.Scene.CreateObject("Obj"), "c");
        f.Host.RunFrames(1);
        // The cast makes null the single element of the params array; a bare null would become the
        // array itself and fail on its Length.
        c.StartTask(c.Steps((object?)null));
        f.Events.Clear();
        f.Host.RunFrames(1);
        Assert.Equal(["c:Update", "c:Task1", "c:LateUpdate"], f.FrameEvents());
    }
}
