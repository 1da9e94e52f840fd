using Tintfall.Engine.Hosting;

namespace Tintfall.Engine.Tests.Core;

/// <summary>A headless host with an empty active scene; fails the test on any logged error.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(double frameStep = 1.0 / 60.0)
    {
        Host = new HeadlessHost(frameStep: frameStep);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameClock Clock => Host.Runtime.Clock;
    public List<string> Events { get; } = new();

    public LoggingComponent AddLogger(SceneObject obj, string label)
    {
        var c = new LoggingComponent { Events = Events, Label = label };
        return obj.AddComponent(c);
    }

    /// <summary>Frame updates only; fixed updates are filtered out so the order reads clearly.</summary>
    public List<string> FrameEvents() => Events.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }
}
