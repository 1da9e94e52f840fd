/*
 * Exercises the object pool through a full cycle: filling, taking, growing, returning and
 * refusing. MakePool sets up a pool that has already run one frame and holds ten objects, and each
 * test then takes and returns objects while watching the queue. Objects leave from the front and
 * come back at the end, so the tests can predict which one is handed out next.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Tests.Effects;

public class SorrelPPoolTests
{
    static SorrelPPool MakePool(GameFixture f)
    {
        // Parent and holder are both offset, so the pool's world position (10, -20, 0) differs
        // from its local one and a mix-up of the two would show.
        var parent = f.Scene.CreateObject("Level", new Vector3(10, 0, 0));
        var holder = f.Scene.CreateObject("Pool", parent: parent.Transform);
        holder.Transform.LocalPosition = new Vector3(0, -20, 0);
        var pool = holder.AddComponent<SorrelPPool>();
        pool.objectTemplate = new ObjectTemplate("Ball", () =>
        {
            var o = new SceneObject();
            o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            return o;
        });
        // The template has to be set before this frame; after it the tests expect ten objects
        // waiting.
        f.Host.RunFrames(1);
        return pool;
    }

    [Fact]
    public void The_ninth_take_of_ten_leaves_one_and_grows_by_five()
    {
        using var f = new GameFixture();
        var pool = MakePool(f);
        Assert.Equal(10, pool.objects.Count);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), pool.initialScale);

        // Eight takes leave 10 - 8 = 2. The ninth leaves 1, which triggers the growth: 1 + 5 = 6.
        for (var i = 0; i < 8; i++) pool.Spawn();
        Assert.Equal(2, pool.objects.Count);
        var ninth = pool.Spawn();
        Assert.Equal(6, pool.objects.Count);
        Assert.True(ninth.ActiveSelf);
        Assert.Equal("Ball(Clone)", ninth.Name);
    }

    [Fact]
    public void A_returned_object_is_inactive_at_the_pool_under_its_parent_and_queued_last()
    {
        using var f = new GameFixture();
        var pool = MakePool(f);
        var ball = pool.Spawn(new Vector3(3, 4, 0));
        Assert.Equal(new Vector3(3, 4, 0), ball.Transform.LocalPosition);
        // Changed on purpose, so that the return has to restore the template's scale.
        ball.Transform.LocalScale = Vector3.One * 2;

        pool.Recycle(ball);
        Assert.False(ball.ActiveSelf);
        Assert.Same(pool.Transform.Parent, ball.Transform.Parent);
        Assert.Equal(pool.Transform.Position, ball.Transform.Position);
        Assert.Equal(pool.initialScale, ball.Transform.LocalScale);

        var handedOut = new List<SceneObject>();
        for (var i = 0; i < 10; i++) handedOut.Add(pool.Spawn());
        // Nine were queued before it; the ninth take also grows the pool behind it.
        Assert.Equal(9, handedOut.IndexOf(ball));
    }

    [Fact]
    public void Recycling_nothing_does_nothing_and_an_empty_pool_refuses()
    {
        using var f = new GameFixture();
        var pool = MakePool(f);
        pool.RecycleArray([]);
        Assert.Equal(10, pool.objects.Count);
        // Growth happens as part of a successful take, so a queue emptied from outside makes Spawn
        // throw.
        pool.objects.Clear();
        Assert.Throws<InvalidOperationException>(() => pool.Spawn());
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GrowPool(0));
    }

    [Fact]
    public void An_object_returned_twice_or_destroyed_is_refused_and_never_handed_out_twice()
    {
        using var f = new GameFixture();
        var pool = MakePool(f);
        var ball = pool.Spawn();
        var gone = pool.Spawn();
        Assert.True(pool.Recycle(ball));
        Assert.False(pool.Recycle(ball));
        SceneObject.Destroy(gone);
        // The frame lets the destruction take effect before the object is offered back.
        f.Host.RunFrames(1);
        Assert.False(pool.Recycle(gone));

        var handedOut = new List<SceneObject>();
        // Nine objects wait at this point, so twenty takes go through all of them and into grown
        // ones; a ball queued twice would turn up twice.
        for (var i = 0; i < 20; i++) handedOut.Add(pool.Spawn());
        Assert.Equal(handedOut.Count, handedOut.Distinct().Count());
        Assert.DoesNotContain(gone, handedOut);
        Assert.Equal(2, f.Host.LogEntries.Count(e => e.Text.Contains("refused")));
    }

    [Fact]
    public void An_object_destroyed_while_it_waited_in_the_pool_is_skipped()
    {
        using var f = new GameFixture();
        var pool = MakePool(f);
        // Peek leaves the object at the front, so the next take would hand out exactly this one.
        var first = pool.objects.Peek();
        SceneObject.Destroy(first);
        f.Host.RunFrames(1);

        var taken = pool.Spawn();
        Assert.NotSame(first, taken);
        Assert.False(taken.IsDestroyed);
    }
}
