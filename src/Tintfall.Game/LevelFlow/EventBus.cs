using Tintfall.Engine;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// The global gameplay channel. The subscriber list is static and replaced as a whole on every
/// change, so a dispatch walks the list as it was when the dispatch began: a handler added during
/// a dispatch hears the next event, one removed during it still hears this one.
/// </summary>
public sealed class EventBus : Component
{
    public delegate void EventHandler(int eventType, SceneObject? sceneObject);

    readonly record struct Subscription(Component Subscriber, EventHandler Handler);

    static Subscription[] subscriptions = [];

    public static EventBus? Instance { get; private set; }

    /// <summary>Subscribes the pair (component, handler); a pair already there is not added twice.</summary>
    public static void Subscribe(Component subscriber, EventHandler handler)
    {
        var entry = new Subscription(subscriber, handler);
        if (Array.IndexOf(subscriptions, entry) >= 0) return;
        subscriptions = [.. subscriptions, entry];
    }

    public static void Unsubscribe(Component subscriber, EventHandler handler)
    {
        var index = Array.IndexOf(subscriptions, new Subscription(subscriber, handler));
        if (index < 0) return;
        var next = new Subscription[subscriptions.Length - 1];
        Array.Copy(subscriptions, 0, next, 0, index);
        Array.Copy(subscriptions, index + 1, next, index, next.Length - index);
        subscriptions = next;
    }

    /// <summary>Forgets every subscriber and the instance; for a fresh game in tests and tools.</summary>
    internal static void ResetForNewGame()
    {
        subscriptions = [];
        Instance = null;
    }

    public void TriggerEvent(int eventType, SceneObject? sceneObject)
    {
        var snapshot = subscriptions;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var s = snapshot[i];
            try { s.Handler(eventType, sceneObject); }
            catch (Exception e) { s.Subscriber.ReportException(e, $"event {eventType}"); }
        }
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        Runtime.Scenes.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
