using Tintfall.Engine;

namespace Tintfall.Game.Mechanics;

/// <summary>Works only while the level faces its orientation, and handles each ball once per such period.</summary>
public sealed class SpecialOrientationBallStopper : BaseSpecialOrientationBallStopper
{
    protected override void ModifyIsEnabled() => isEnabled = orientation == LevelOrientationNow;

    protected override void OnTriggerStuff(SceneObject ball)
    {
        if (balls.Contains(ball)) return;
        balls.Add(ball);
        tunnelEndBar!.ExternalDoTunnelEndBarBallInteractions(ball);
    }
}
