using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests;

/// <summary>A fresh headless game (its own runtime, so its own game session) with an event bus; the test fails on any logged error.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture()
    {
        Host = new HeadlessHost();
        Bus = Scene.CreateObject("EventBus").AddComponent<EventBus>();
    }

    public HeadlessHost Host { get; }
    public EventBus Bus { get; }
    public Scene Scene => Host.Scene;

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }
}
