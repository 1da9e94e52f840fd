using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Gadgets;

/// <summary>A plate in a tunnel: a ball that passes it presses it, and it stays down until that ball passes its release trigger.</summary>
public sealed class Switch : Component, ISwitch, IStateKeyPart
{
    public SceneObject? switchableObj;
    public SceneObject? switchStateFxObj;
    readonly SwitchPlate plate;

    public Switch() => plate = new SwitchPlate(this);

    public int TriggerBallId => plate.TriggerBallId;
    public bool IsPressed => plate.IsPressed;

    protected override void Awake() => plate.Find(switchableObj, switchStateFxObj);

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (SwitchPlate.IsBall(other)) plate.Press(other);
    }

    public void Release() => plate.Release();

    public void AppendStateKey(StringBuilder key) => plate.AppendStateKey(key);
}
