namespace Tintfall.Engine.Tests.Core;

/// <summary>
/// Components that override only some update methods, by inheritance or by hiding: the scene calls
/// each in the passes its class overrides, in the same order as every other component.
/// </summary>
public class UpdatePassTests
{
    sealed class UpdateOnly(List<string> events) : Component
    {
        protected override void Update() => events.Add("u:Update");
    }

    class LateLogger(List<string> events, string label) : Component
    {
        protected override void LateUpdate() => events.Add($"{label}:LateUpdate");
    }

    // Its override comes from the class above; the pass must still find it.
    sealed class InheritsLate(List<string> events) : LateLogger(events, "i");

    [ExecutionOrder(-1)]
    sealed class EarlyFixed(List<string> events) : Component
    {
        protected override void FixedUpdate() => events.Add("e:FixedUpdate");
    }

    sealed class HidesUpdate(List<string> events) : Component
    {
        // Hides rather than overrides: the engine never calls it.
        new void Update() => events.Add("h:Update");
    }

    [Fact]
    public void Each_component_runs_in_the_passes_it_overrides_in_component_order()
    {
        using var f = new EngineFixture();
        var obj = f.Scene.CreateObject("Obj");
        obj.AddComponent(new UpdateOnly(f.Events));
        f.AddLogger(obj, "a");
        obj.AddComponent(new HidesUpdate(f.Events));
        obj.AddComponent(new InheritsLate(f.Events));
        obj.AddComponent(new EarlyFixed(f.Events));
        f.Host.RunFrames(1);
        f.Events.Clear();

        f.Host.RunFrames(1);

        Assert.Equal(["e:FixedUpdate", "a:FixedUpdate", "u:Update", "a:Update", "a:LateUpdate", "i:LateUpdate"], f.Events);
    }

    [Fact]
    public void A_destroyed_component_leaves_every_pass()
    {
        using var f = new EngineFixture();
        var kept = f.AddLogger(f.Scene.CreateObject("Kept"), "k");
        var gone = f.AddLogger(f.Scene.CreateObject("Gone"), "g");
        f.Host.RunFrames(1);
        SceneObject.Destroy(gone.SceneObject);
        f.Host.RunFrames(1);
        f.Events.Clear();

        f.Host.RunFrames(1);

        Assert.Equal(["k:FixedUpdate", "k:Update", "k:LateUpdate"], f.Events);
        Assert.False(kept.IsDestroyed);
    }
}
