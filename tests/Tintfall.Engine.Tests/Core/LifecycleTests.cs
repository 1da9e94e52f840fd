/*
 * Checks when lifecycle callbacks run as objects are created, activated, disabled and destroyed,
 * and how execution order and exceptions affect them. Logging components write to the fixture's
 * one list, so entries from several objects interleave in true call order. Hooks on Update let a
 * test act in the middle of a frame, and clearing the list separates the calls made directly by
 * setup from those made by the frames that follow.
 */
namespace Tintfall.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Instantiated_tree_awakes_all_then_enables_all_and_starts_before_first_update()
    {
        using var f = new EngineFixture();
        // The factory builds the tree outside the scene, so adding the loggers logs nothing yet.
        // Callbacks come from Instantiate, which is why both Awakes can precede both OnEnables.
        var template = new ObjectTemplate("Thing", () =>
        {
            var root = new SceneObject();
            f.AddLogger(root, "root");
            var child = root.CreateChild("Child");
            f.AddLogger(child, "child");
            return root;
        });

        var obj = f.Scene.Instantiate(template, new(1, 2, 0));
        Assert.Equal("Thing(Clone)", obj.Name);
        Assert.Equal(["root:Awake", "child:Awake", "root:OnEnable", "child:OnEnable"], f.Events);

        f.Events.Clear();
        f.Host.RunFrames(1);
        Assert.Equal(["root:Start", "child:Start", "root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate"], f.FrameEvents());
    }

    [Fact]
    public void Object_created_during_update_starts_on_the_next_frame()
    {
        using var f = new EngineFixture();
        var spawner = f.AddLogger(f.Scene.CreateObject("Spawner"), "spawner");
        var spawned = false;
        spawner.OnUpdate = _ =>
        {
            // Without this guard a new object would be spawned in every frame and the second
            // expected sequence would grow.
            if (spawned) return;
            spawned = true;
            f.AddLogger(f.Scene.CreateObject("New"), "new");
        };

        f.Host.RunFrames(1);
        // Awake and OnEnable run inside CreateObject and AddLogger, in the middle of the spawner's
        // update. The newcomer gets no LateUpdate here because it has not had its Start.
        Assert.Equal(["spawner:Awake", "spawner:OnEnable", "spawner:Start", "spawner:Update", "new:Awake", "new:OnEnable", "spawner:LateUpdate"], f.FrameEvents());
        f.Events.Clear();
        f.Host.RunFrames(1);
        Assert.Equal(["new:Start", "spawner:Update", "new:Update", "spawner:LateUpdate", "new:LateUpdate"], f.FrameEvents());
    }

    [Fact]
    public void Inactive_object_is_not_awake_until_first_activated_and_enable_follows_the_hierarchy()
    {
        using var f = new EngineFixture();
        var parent = f.Scene.CreateObject("Parent");
        // The parent must be inactive before the logger is added below it; otherwise Awake would
        // run on adding.
        parent.SetActive(false);
        var child = f.Scene.CreateObject("Child", parent: parent.Transform);
        var c = f.AddLogger(child, "child");
        Assert.Empty(f.Events);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["child:Awake", "child:OnEnable"], f.Events);

        f.Events.Clear();
        // Enabled and the active hierarchy act together: OnDisable comes when the first of them
        // turns off, OnEnable when both are on again. Awake is not repeated on the second
        // activation.
        c.Enabled = false;
        parent.SetActive(false);   // already disabled: no second OnDisable
        c.Enabled = true;          // object inactive: no OnEnable yet
        Assert.Equal(["child:OnDisable"], f.Events);
        parent.SetActive(true);
        Assert.Equal(["child:OnDisable", "child:OnEnable"], f.Events);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_disabling_then_destroying_children_too()
    {
        using var f = new EngineFixture();
        var root = f.Scene.CreateObject("Root");
        var killer = f.AddLogger(root, "root");
        f.AddLogger(f.Scene.CreateObject("Child", parent: root.Transform), "child");
        f.Host.RunFrames(1);
        f.Events.Clear();

        killer.OnUpdate = c =>
        {
            SceneObject.Destroy(c.SceneObject);
            // Destroy only marks the object during the update, so it can still be used for the
            // rest of the frame.
            Assert.False(c.SceneObject.IsDestroyed);
        };
        f.Host.RunFrames(1);
        // The whole tree is disabled before any part of it is destroyed, parent before child in
        // both passes.
        Assert.Equal(["root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate",
            "root:OnDisable", "child:OnDisable", "root:OnDestroy", "child:OnDestroy"], f.FrameEvents());
        Assert.True(root.IsDestroyed);
        Assert.DoesNotContain(root, f.Scene.Roots);

        f.Events.Clear();
        f.Host.RunFrames(1);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Execution_order_attribute_runs_lower_orders_first()
    {
        using var f = new EngineFixture();
        var obj = f.Scene.CreateObject("Obj");
        // Added in the order late, normal, early, so the expected sequence cannot come from the
        // order of adding. The logger without the attribute runs between -10 and 10.
        var late = obj.AddComponent(new LateStarter { Events = f.Events, Label = "late" });
        f.AddLogger(obj, "normal");
        var early = obj.AddComponent(new EarlyStarter { Events = f.Events, Label = "early" });
        f.Events.Clear();

        f.Host.RunFrames(1);
        Assert.Equal(["early:Start", "normal:Start", "late:Start"], f.Events.Where(e => e.EndsWith("Start", StringComparison.Ordinal)));
        // The colon in the suffix keeps FixedUpdate and LateUpdate entries out of the comparison.
        Assert.Equal(["early:Update", "normal:Update", "late:Update"], f.Events.Where(e => e.EndsWith(":Update", StringComparison.Ordinal)));
        _ = (late, early);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_object_and_type_and_the_frame_goes_on()
    {
        // The logged error is the point, so not the fixture's check for errors; its host still goes.
        var f = new EngineFixture();
        // Disposing the host directly bypasses the fixture's Dispose, which would fail on the
        // logged error.
        using var host = f.Host;
        var bad = f.AddLogger(f.Scene.CreateObject("Grumpy"), "bad");
        f.AddLogger(f.Scene.CreateObject("Fine"), "fine");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");

        f.Host.RunFrames(1);

        var error = Assert.Single(f.Host.Errors);
        Assert.Contains("LoggingComponent.Update", error);
        Assert.Contains("'Grumpy'", error);
        Assert.Contains("fine:Update", f.Events);
        Assert.Contains("fine:LateUpdate", f.Events);
    }

    [ExecutionOrder(-10)]
    sealed class EarlyStarter : LoggingComponent;

    [ExecutionOrder(10)]
    sealed class LateStarter : LoggingComponent;
}
