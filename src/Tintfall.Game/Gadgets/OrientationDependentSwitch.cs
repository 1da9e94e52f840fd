/*
 * Connects a SwitchPlate, which does the pressing and releasing, to the orientation handling of
 * its base class. Awake has the plate look up its gadget and effect, Start hands the two side
 * sprites to Config for dimming, and a ball leaving the area presses the plate.
 */
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Gadgets;

/// <summary>A switch that is pressed only while the level faces its orientation; dimmed in the others.</summary>
public sealed class OrientationDependentSwitch : OrientationDependentComponent, ISwitch, IStateKeyPart
{
    public const string TO_THE_LEFT = "To The Left";
    public const string TO_THE_RIGHT = "To The Right";

    public SceneObject? switchableObj;
    public SceneObject? switchStateFxObj;
    readonly SwitchPlate plate;

    public OrientationDependentSwitch() => plate = new SwitchPlate(this);

    public int TriggerBallId => plate.TriggerBallId;
    public bool IsPressed => plate.IsPressed;

    protected override void Awake() => plate.Find(switchableObj, switchStateFxObj);

    protected override void Start() => Config([Sprite(TO_THE_LEFT), Sprite(TO_THE_RIGHT)]);

    /// <summary>
    /// Searches inactive children too, so a hidden side sprite is still found.
    /// </summary>
    SpriteRenderer Sprite(string child) =>
        Transform.Find(child)?.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)
        ?? throw new InvalidOperationException($"Switch '{Name}' has no sprite '{child}'.");

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (isEnabled && SwitchPlate.IsBall(other)) plate.Press(other);
    }

    /// <summary>
    /// Not tied to isEnabled: a plate pressed before a turn can still be let go after it.
    /// </summary>
    public void Release() => plate.Release();

    public void AppendStateKey(StringBuilder key) => plate.AppendStateKey(key);
}
