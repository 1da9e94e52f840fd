/*
 * Lets go of a linked switch when the ball that pressed it leaves this trigger area; Start looks
 * the switch up and fails at once if there is none.
 */
using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Gadgets;

/// <summary>A release trigger that works only while the level faces its orientation.</summary>
public sealed class OrientationDependentInvisibleSwitch : BaseOrientationDependantComponent
{
    public SceneObject? obstacleSwitchObj;
    ISwitch? obstacleSwitch;

    protected override void Start()
    {
        obstacleSwitch = obstacleSwitchObj?.GetComponent<ISwitch>()
            ?? throw new InvalidOperationException($"Release trigger '{Name}' names '{obstacleSwitchObj?.Name}', which is no switch.");
        Config();
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // Both ids belong to colliders, and a ball that did not press the switch passes without
        // effect.
        if (isEnabled && obstacleSwitch is not null && other.InstanceId == obstacleSwitch.TriggerBallId) obstacleSwitch.Release();
    }
}
