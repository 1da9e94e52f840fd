/*
 * Drops balls into a TinyLevel and alters them from outside, through BallExternalAlteration or a
 * BallsAtTheGatesManager, then looks at their frozen state, their colour and the events raised.
 * Simulated time passes only when a test runs the host, so whatever is asserted straight after a
 * call must have happened within that call. xUnit creates the class anew for each test, which
 * gives each its own level, disposed of afterwards.
 */
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>Recolouring by a transformer, explosions and the gates that release waiting balls.</summary>
public sealed class BallAlterationTests : IDisposable
{
    readonly TinyLevel level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_recoloured_ball_stands_still_then_changes_and_falls_on_and_a_second_change_soon_after_is_ignored()
    {
        var ball = level.Drop(FancyColorCodes.RED);
        level.Host.RunSeconds(0.3);
        var alteration = ball.GetComponent<BallExternalAlteration>()!;
        var transformer = level.Scene.CreateObject("Transformer");
        var changedBy = new List<object?>();
        // Subscribed before the change is asked for, and keeps the object sent with each colour
        // event, so the later comparison proves both the sender and that there was one event.
        EventBus.Subscribe(level.Entry, (code, obj) => { if (code == GameEvent.BALL_COLOR_WAS_CHANGED) changedBy.Add(obj); });

        alteration.ChangeBallColor(new FancyColor(ScriptableObj.FancyColor.ForCode(FancyColorCodes.BLUE)), transformer);
        // Taken with no frame run since the call, so the comparison below also shows that the ball
        // stops at once.
        var held = ball.Transform.LocalPosition;
        level.Host.RunSeconds(0.75);
        Assert.Equal(held, ball.Transform.LocalPosition);
        Assert.Equal(FancyColorCodes.RED, ball.GetComponent<BallColor>()!.FancyColor.code);
        // The colour is still red after 0.75 s and blue after 0.85 s, so the change has to fall
        // between the two; altering the delay means altering these steps.
        level.Host.RunSeconds(0.1);
        Assert.Equal(FancyColorCodes.BLUE, ball.GetComponent<BallColor>()!.FancyColor.code);
        Assert.Equal([transformer], changedBy);
        Assert.False(ball.GetComponent<BallFall>()!.IsFrozen);

        // At most 0.1 s after the change took effect, a new request is dropped, which shows in the
        // ball not freezing. Half a second later the same request is accepted and freezes it
        // again.
        alteration.ChangeBallColor(new FancyColor(ScriptableObj.FancyColor.ForCode(FancyColorCodes.YELLOW)), transformer);
        Assert.False(ball.GetComponent<BallFall>()!.IsFrozen);
        level.Host.RunSeconds(0.5);
        alteration.ChangeBallColor(new FancyColor(ScriptableObj.FancyColor.ForCode(FancyColorCodes.YELLOW)), transformer);
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
    }

    [Fact]
    public void Exploding_the_last_falling_ball_asks_for_an_update_and_exploding_one_of_two_does_not()
    {
        var first = level.Drop(FancyColorCodes.RED);
        var second = level.Drop(FancyColorCodes.GREEN);
        first.GetComponent<BallExternalAlteration>()!.Explode();
        Assert.False(first.ActiveSelf);
        Assert.True(level.Saw(GameEvent.BALL_EXPLODED, first));
        // The second ball is still falling, so the level is not yet due for an update; only when
        // none is left does the explosion ask for one.
        Assert.Equal(0, level.Updates);
        second.GetComponent<BallExternalAlteration>()!.Explode();
        Assert.Equal(1, level.Updates);
        Assert.True(level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, second));
    }

    [Fact]
    public void Balls_behind_a_sliding_gate_are_released_when_that_gate_opens_and_forgotten_shortly_after()
    {
        var gate = level.Scene.CreateObject("SlidingGate");
        var manager = level.Scene.CreateObject("AtTheGate", default, level.Level.Transform).AddComponent(new BallsAtTheGatesManager { slidingGate = gate });
        var first = level.Drop(FancyColorCodes.RED);
        var second = level.Drop(FancyColorCodes.BLUE);
        foreach (var ball in new[] { first, second })
        {
            // The balls are frozen and reported to the manager by hand, so the test does not
            // depend on physics bringing them to the gate.
            ball.GetComponent<BallFall>()!.FreezeBall();
            manager.OnTriggerEnter2D(ball.GetComponent<Tintfall.Engine.Physics.Collider2D>()!);
        }
        // The event carries the object that opened; one that is not this manager's gate must
        // release nobody.
        level.Fixture.Bus.TriggerEvent(GameEvent.A_GATE_WAS_OPENED, level.Entry.SceneObject);
        Assert.True(first.GetComponent<BallFall>()!.IsFrozen);

        level.Fixture.Bus.TriggerEvent(GameEvent.A_GATE_WAS_OPENED, gate);
        Assert.False(first.GetComponent<BallFall>()!.IsFrozen);
        Assert.False(second.GetComponent<BallFall>()!.IsFrozen);
        // The release happens inside the event, but the list is emptied only within the next two
        // frames, so it still holds both balls here.
        Assert.Equal(2, manager.Balls.Count);
        level.Host.RunFrames(2);
        Assert.Empty(manager.Balls);
    }

    /// <summary>
    /// Several balls can wait at one gate (balls pass through one another): they are let go in the
    /// order they came, whatever came and went before, so a replay of the same moves sets them rolling alike.
    /// </summary>
    [Fact]
    public void Balls_waiting_at_a_gate_are_let_go_in_the_order_they_arrived()
    {
        var gate = level.Scene.CreateObject("SlidingGate");
        // With this flag set, a ball that leaves the trigger loses its place, which the exit below
        // relies on.
        var manager = level.Scene.CreateObject("AtTheGate", default, level.Level.Transform)
            .AddComponent(new BallsAtTheGatesManager { slidingGate = gate, removeBallReferenceOnTriggerExit = true });
        var balls = new[] { FancyColorCodes.RED, FancyColorCodes.BLUE, FancyColorCodes.GREEN, FancyColorCodes.YELLOW }.Select(level.Drop).ToArray();
        Tintfall.Engine.Physics.Collider2D Of(SceneObject ball) => ball.GetComponent<Tintfall.Engine.Physics.Collider2D>()!;
        foreach (var ball in balls[..3]) manager.OnTriggerEnter2D(Of(ball));
        manager.OnTriggerExit2D(Of(balls[0])); // the first rolls back out of the queue's cell
        manager.OnTriggerEnter2D(Of(balls[3]));
        manager.OnTriggerEnter2D(Of(balls[0])); // and comes back last
        manager.OnTriggerEnter2D(Of(balls[1])); // a ball already waiting is not listed twice
        // By index, the list goes 0 1 2, then 1 2 after the exit, 1 2 3, and 1 2 3 0; the repeated
        // entry of 1 neither adds nor moves it.
        Assert.Equal([balls[1], balls[2], balls[3], balls[0]], manager.Balls);
    }
}
