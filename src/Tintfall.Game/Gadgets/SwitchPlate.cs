using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// What pressing and releasing does, shared by the plain and the orientation-dependent switch: the
/// state effect, the driven gadget and the plate's pose, and which ball pressed last.
/// </summary>
internal sealed class SwitchPlate
{
    readonly Component owner;
    SwitchStateFX? switchStateFx;
    Switchable? switchable;
    SwitchAnimations? animations;
    SceneObject? triggerBall;

    public SwitchPlate(Component owner) => this.owner = owner;

    public int TriggerBallId { get; private set; }
    public bool IsPressed { get; private set; }

    public void Find(SceneObject? switchableObj, SceneObject? switchStateFxObj)
    {
        switchable = switchableObj?.GetComponent<Switchable>()
            ?? throw new InvalidOperationException($"Switch '{owner.Name}' drives '{switchableObj?.Name}', which is not switchable.");
        switchStateFx = switchStateFxObj?.GetComponent<SwitchStateFX>()
            ?? throw new InvalidOperationException($"Switch '{owner.Name}' has no state effect on '{switchStateFxObj?.Name}'.");
        animations = owner.GetComponent<SwitchAnimations>();
    }

    /// <summary>A ball left the plate's area: the plate goes down (again, for a later ball) and the gadget hears of it.</summary>
    public void Press(Collider2D ball)
    {
        switchStateFx?.TurnStateFxOn();
        switchable?.SwitchPressed();
        animations?.CloseSwitch();
        TriggerBallId = ball.InstanceId;
        triggerBall = ball.SceneObject;
        IsPressed = true;
    }

    public void Release()
    {
        switchStateFx?.TurnStateFxOff();
        switchable?.SwitchReleased();
        animations?.OpenSwitch();
        IsPressed = false;
    }

    public static bool IsBall(Collider2D other) => other.SceneObject.CompareTag(TunnelCollision.BALL_TAG);

    /// <summary>Pressed or not, and by which ball: only that ball's passage through the release trigger lets go.</summary>
    public void AppendStateKey(StringBuilder key)
    {
        key.Append(IsPressed ? "pressed:" : "up:");
        BallKey.Append(key, triggerBall);
    }
}
