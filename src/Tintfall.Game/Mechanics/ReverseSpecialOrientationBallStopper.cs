using Tintfall.Engine;

namespace Tintfall.Game.Mechanics;

/// <summary>Works while the level faces any other way than its orientation, and handles a ball at every entry.</summary>
public sealed class ReverseSpecialOrientationBallStopper : BaseSpecialOrientationBallStopper
{
    protected override void ModifyIsEnabled() => isEnabled = orientation != LevelOrientationNow;

    protected override void OnTriggerStuff(SceneObject ball)
    {
        if (!balls.Contains(ball)) balls.Add(ball);
        tunnelEndBar!.ExternalDoTunnelEndBarBallInteractions(ball);
    }
}
