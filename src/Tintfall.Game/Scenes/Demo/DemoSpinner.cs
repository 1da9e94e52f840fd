using Tintfall.Engine;

namespace Tintfall.Game.Scenes.Demo;

/// <summary>Turns its object steadily, swinging back now and then so the balls tumble both ways.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 30f;
    /// <summary>Seconds between changes of direction.</summary>
    public float SwingPeriod { get; set; } = 6f;

    float sinceSwing;

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        sinceSwing += dt;
        if (sinceSwing >= SwingPeriod)
        {
            sinceSwing -= SwingPeriod;
            DegreesPerSecond = -DegreesPerSecond;
        }
        Transform.LocalRotation += DegreesPerSecond * dt;
    }
}
