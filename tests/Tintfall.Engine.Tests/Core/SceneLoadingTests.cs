/*
 * Checks the two ways of changing scene by a registered name: a background load whose activation
 * can be held back, and a direct load that takes effect when a frame ends. Both look at the active
 * scene around the frames they run; the first also follows which old objects survive.
 */
namespace Tintfall.Engine.Tests.Core;

public class SceneLoadingTests
{
    [Fact]
    public void Background_load_holds_at_point_nine_until_activation_is_allowed_and_keeps_persistent_objects()
    {
        using var f = new EngineFixture();
        var runtime = f.Host.Runtime;
        var built = 0;
        runtime.Scenes.Register("Next", scene =>
        {
            built++;
            f.AddLogger(scene.CreateObject("Newcomer"), "new");
        });
        var old = f.AddLogger(f.Scene.CreateObject("Old"), "old");
        var keeper = f.AddLogger(f.Scene.CreateObject("Keeper"), "keeper");
        runtime.Scenes.KeepAcrossScenes(keeper.SceneObject);
        f.Host.RunFrames(1);

        var op = runtime.Scenes.LoadSceneAsync("Next");
        // Set before any frame runs, so the load has no chance to activate first.
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        f.Host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // Ten held frames must not run the builder again.
        Assert.Equal(1, built);
        Assert.DoesNotContain("new:Awake", f.Events);   // built but not alive until activation

        op.AllowSceneActivation = true;
        f.Host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Next", runtime.Scenes.Active.Name);
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Contains("old:OnDestroy", f.Events);
        Assert.False(keeper.SceneObject.IsDestroyed);
        Assert.Contains("new:Awake", f.Events);

        f.Events.Clear();
        f.Host.RunFrames(1);
        // The kept object goes on updating in the new scene, while the newcomer, awake since
        // activation, gets its Start one frame later.
        Assert.Contains("keeper:Update", f.Events);
        Assert.Contains("new:Start", f.Events);
    }

    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        f.Host.Runtime.Scenes.Register("Other", scene => scene.CreateObject("Marker"));
        f.Host.Runtime.Scenes.LoadScene("Other");
        // The call only queues the change, so the fixture's starting scene is still active here.
        Assert.Equal("Empty", f.Host.Runtime.Scenes.Active.Name);
        f.Host.RunFrames(1);
        Assert.Equal("Other", f.Host.Runtime.Scenes.Active.Name);
        Assert.NotNull(f.Host.Scene.Find("Marker"));
    }
}
