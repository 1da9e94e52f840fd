using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// A switch plate for a pair of portals: a ball passing it turns both portals the other way and sets
/// their antenna sending, until the same ball passes the switch's release trigger.
/// </summary>
public sealed class PortalSwitch : Component, ISwitch, IStateKeyPart
{
    public Switchable? firstPortal, secondPortal, antena;
    public SwitchStateFX? electricLines;
    SwitchAnimations? animations;
    SceneObject? triggerBall;

    public int TriggerBallId { get; private set; }
    public bool IsPressed { get; private set; }

    protected override void Awake() => animations = GetComponent<SwitchAnimations>();

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!SwitchPlate.IsBall(other)) return;
        electricLines?.TurnStateFxOn();
        firstPortal?.SwitchPressed();
        secondPortal?.SwitchPressed();
        antena?.SwitchPressed();
        animations?.CloseSwitch();
        TriggerBallId = other.InstanceId;
        triggerBall = other.SceneObject;
        IsPressed = true;
    }

    public void Release()
    {
        electricLines?.TurnStateFxOff();
        firstPortal?.SwitchReleased();
        secondPortal?.SwitchReleased();
        antena?.SwitchReleased();
        animations?.OpenSwitch();
        IsPressed = false;
    }

    public void AppendStateKey(StringBuilder key)
    {
        key.Append("portal switch ").Append(Name).Append(IsPressed ? " pressed:" : " up:");
        BallKey.Append(key, triggerBall);
    }
}
