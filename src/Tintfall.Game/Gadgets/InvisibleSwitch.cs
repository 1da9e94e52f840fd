using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Gadgets;

/// <summary>The release trigger further down a switch's tunnel: the ball that pressed the switch lets it go here.</summary>
public sealed class InvisibleSwitch : Component
{
    public SceneObject? obstacleSwitchObj;
    ISwitch? obstacleSwitch;

    protected override void Start() =>
        obstacleSwitch = obstacleSwitchObj?.GetComponent<ISwitch>()
            ?? throw new InvalidOperationException($"Release trigger '{Name}' names '{obstacleSwitchObj?.Name}', which is no switch.");

    // Only the identity counts, not the tag: whatever touch area pressed the switch releases it.
    public override void OnTriggerExit2D(Collider2D other)
    {
        if (obstacleSwitch is not null && other.InstanceId == obstacleSwitch.TriggerBallId) obstacleSwitch.Release();
    }
}
