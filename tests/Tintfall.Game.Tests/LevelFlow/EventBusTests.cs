/*
 * Pins down how EventBus delivers events: in subscription order, to the list as it stood when the
 * dispatch began, with a nested dispatch finished first. Listener components record what they hear
 * and may run a React action in the middle of a dispatch, which is how the tests change
 * subscriptions or trigger another event from inside one. Subscribing goes through static methods
 * and triggering through the fixture's bus, which is the same instance.
 */
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.LevelFlow;

public class EventBusTests
{
    sealed class Listener : Component
    {
        public readonly List<(int Code, SceneObject? Sender)> Heard = new();
        public Action<int>? React;

        public void Handle(int code, SceneObject? sender)
        {
            // Recording comes before React, so an outer event is listed ahead of any event that
            // React triggers.
            Heard.Add((code, sender));
            React?.Invoke(code);
        }
    }

    static Listener Listen(GameFixture f, string name)
    {
        var l = f.Scene.CreateObject(name).AddComponent<Listener>();
        EventBus.Subscribe(l, l.Handle);
        return l;
    }

    [Fact]
    public void Every_subscriber_hears_every_event_in_subscription_order_with_its_sender()
    {
        using var f = new GameFixture();
        var order = new List<string>();
        var a = Listen(f, "A");
        var b = Listen(f, "B");
        a.React = _ => order.Add("A");
        b.React = _ => order.Add("B");
        var ball = f.Scene.CreateObject("Ball");

        f.Bus.TriggerEvent(GameEvent.BOTTOM_PIT_TRIGGERED, ball);
        f.Bus.TriggerEvent(99, null);   // unknown codes are delivered and simply ignored by listeners

        Assert.Equal(["A", "B", "A", "B"], order);
        Assert.Equal([(GameEvent.BOTTOM_PIT_TRIGGERED, ball), (99, null)], a.Heard);
    }

    [Fact]
    public void Dispatch_uses_the_list_as_it_was_when_it_began()
    {
        using var f = new GameFixture();
        var first = Listen(f, "First");
        var victim = Listen(f, "Victim");
        var late = f.Scene.CreateObject("Late").AddComponent<Listener>();
        first.React = code =>
        {
            if (code != 1) return;
            EventBus.Unsubscribe(victim, victim.Handle);   // as a destroyed listener does
            EventBus.Subscribe(late, late.Handle);
        };

        // First removes Victim before Victim's turn comes, yet Victim still hears event 1 and Late
        // does not. The new subscriptions count from event 2 on.
        f.Bus.TriggerEvent(1, null);
        Assert.Single(victim.Heard);
        Assert.Empty(late.Heard);

        f.Bus.TriggerEvent(2, null);
        Assert.Single(victim.Heard);
        Assert.Equal([(2, (SceneObject?)null)], late.Heard);
    }

    [Fact]
    public void A_nested_dispatch_is_delivered_completely_before_the_outer_one_goes_on()
    {
        using var f = new GameFixture();
        var trace = new List<string>();
        var a = Listen(f, "A");
        var b = Listen(f, "B");
        // A hears its own event 7 as well, so the test for code 0 is what ends the recursion.
        a.React = code => { trace.Add($"A{code}"); if (code == 0) f.Bus.TriggerEvent(7, null); };
        b.React = code => trace.Add($"B{code}");

        f.Bus.TriggerEvent(0, null);
        // B, later in the order, hears the nested 7 before the 0 that caused it. A listener can
        // therefore not rely on hearing events in the order they were triggered.
        Assert.Equal(["A0", "A7", "B7", "B0"], trace);
    }

    [Fact]
    public void Subscribing_twice_and_unsubscribing_a_stranger_change_nothing()
    {
        using var f = new GameFixture();
        var a = Listen(f, "A");
        // The same component with the same handler counts as one subscription, so event 3 is heard
        // once.
        EventBus.Subscribe(a, a.Handle);
        var stranger = f.Scene.CreateObject("S").AddComponent<Listener>();
        EventBus.Unsubscribe(stranger, stranger.Handle);

        f.Bus.TriggerEvent(3, null);
        Assert.Single(a.Heard);
    }

    [Fact]
    public void A_second_bus_destroys_its_own_object_and_the_first_lives_across_scenes()
    {
        using var f = new GameFixture();
        var second = f.Scene.CreateObject("EventBus 2").AddComponent<EventBus>();
        f.Host.RunFrames(1);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(f.Bus, EventBus.Instance);

        // The next scene is built empty, so the bus found after the load can only be the one that
        // survived it.
        f.Host.Runtime.Scenes.Register("Next", _ => { });
        f.Host.LoadScene("Next");
        Assert.False(f.Bus.SceneObject.IsDestroyed);
        Assert.Same(f.Bus, EventBus.Instance);
    }
}
