/*
 * Finds, for each object in electricLines, one descendant for the lit look and one for the dim
 * look, and switches the two in opposition. Start searches once and fills two arrays that share
 * their index with electricLines. Before Start the count is 0, so switching does nothing.
 */
using Tintfall.Engine;

namespace Tintfall.Game.Gadgets;

/// <summary>The wires from a switch to what it drives: lit while the switch is pressed, dim otherwise.</summary>
public sealed class ElectricGateLines : SwitchStateFX
{
    public const string ACTIVE_LINE = "Active Line";
    public const string PASSIVE_LINE = "Passive Line";

    public SceneObject[] electricLines = [];
    SceneObject?[] activeLines = [];
    SceneObject?[] passiveLines = [];
    int count;

    protected override void Start()
    {
        count = electricLines.Length;
        activeLines = new SceneObject?[count];
        passiveLines = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            activeLines[i] = FirstNamed(electricLines[i].Transform, ACTIVE_LINE);
            passiveLines[i] = FirstNamed(electricLines[i].Transform, PASSIVE_LINE);
        }
    }

    /// <summary>
    /// Searches depth first: a match deep under the first child wins over a second child that
    /// matches directly. The parent itself is not tested.
    /// </summary>
    static SceneObject? FirstNamed(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            if (FirstNamed(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    public override void TurnStateFxOn() => Electrify(true);

    public override void TurnStateFxOff() => Electrify(false);

    public void Electrify(bool turnOn)
    {
        for (var i = 0; i < count; i++)
        {
            // A look that was not found is null and skipped.
            activeLines[i]?.SetActive(turnOn);
            passiveLines[i]?.SetActive(!turnOn);
        }
    }
}
