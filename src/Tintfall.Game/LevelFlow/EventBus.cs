using Tintfall.Engine;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// The game's gameplay channel. The subscriber list belongs to the game session and is replaced as a
/// whole on every change, so a dispatch walks the list as it was when the dispatch began: a handler
/// added during a dispatch hears the next event, one removed during it still hears this one.
/// </summary>
public sealed class EventBus : Component
{
    public delegate void EventHandler(int eventType, SceneObject? sceneObject);

    internal readonly record struct Subscription(Component Subscriber, EventHandler Handler);

    public static EventBus? Instance => GameSession.CurrentOrNull?.EventBus;

    /// <summary>Subscribes the pair (component, handler); a pair already there is not added twice.</summary>
    public static void Subscribe(Component subscriber, EventHandler handler)
    {
        var session = GameSession.Current;
        var entry = new Subscription(subscriber, handler);
        if (Array.IndexOf(session.busSubscriptions, entry) >= 0) return;
        session.busSubscriptions = [.. session.busSubscriptions, entry];
    }

    public static void Unsubscribe(Component subscriber, EventHandler handler)
    {
        if (GameSession.CurrentOrNull is not { } session) return;
        var subscriptions = session.busSubscriptions;
        var index = Array.IndexOf(subscriptions, new Subscription(subscriber, handler));
        if (index < 0) return;
        var next = new Subscription[subscriptions.Length - 1];
        Array.Copy(subscriptions, 0, next, 0, index);
        Array.Copy(subscriptions, index + 1, next, index, next.Length - index);
        session.busSubscriptions = next;
    }

    public void TriggerEvent(int eventType, SceneObject? sceneObject)
    {
        var snapshot = GameSession.Of(Runtime).busSubscriptions;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var s = snapshot[i];
            try { s.Handler(eventType, sceneObject); }
            catch (Exception e) { s.Subscriber.ReportException(e, $"event {eventType}"); }
        }
    }

    protected override void Awake()
    {
        var session = GameSession.Of(Runtime);
        if (session.EventBus is { } first && first != this && !first.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        session.EventBus = this;
        Runtime.Scenes.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(Runtime);
        if (session.EventBus == this) session.EventBus = null;
    }
}
