using Tintfall.Engine;

namespace Tintfall.Game.Scenes.Demo;

/// <summary>Turns its object steadily in game time, so the balls inside keep tumbling.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 35f;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Clock.DeltaTime;
}
