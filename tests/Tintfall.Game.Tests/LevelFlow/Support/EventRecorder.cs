using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.LevelFlow.Support;

/// <summary>Listens on the event bus from its creation and keeps every event in order.</summary>
public sealed class EventRecorder : Component
{
    readonly List<(int Code, SceneObject? Sender)> events = new();

    public IReadOnlyList<(int Code, SceneObject? Sender)> Events => events;

    public IEnumerable<int> Codes => events.Select(e => e.Code);

    public int Count(int code) => events.Count(e => e.Code == code);

    public void Clear() => events.Clear();

    protected override void Awake() => EventBus.Subscribe(this, (code, sender) => events.Add((code, sender)));
}
