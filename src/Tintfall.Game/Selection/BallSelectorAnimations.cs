/*
 * Forwards show, pick and cancel to the selection panel and its tunnel marker, both looked up by
 * child name in Awake; one that isn't found stays null and is skipped.
 */
using Tintfall.Engine;
using Tintfall.Game.Content.Building;

namespace Tintfall.Game.Selection;

/// <summary>Plays a tunnel entry's panel and its tunnel marker together.</summary>
public sealed class BallSelectorAnimations : Component
{
    SelectionPanelAnimations? selectionPanelAnim;
    SelectorTunnelIndicator? selectorTunnelIndicator;

    protected override void Awake()
    {
        selectionPanelAnim = FirstNamed(LevelObjectNames.SelectionPanel)?.GetComponent<SelectionPanelAnimations>();
        selectorTunnelIndicator = FirstNamed(LevelObjectNames.TunnelIndicator)?.GetComponent<SelectorTunnelIndicator>();
    }

    SceneObject? FirstNamed(string name)
    {
        var found = Transform.FindChildrenWithName(name);
        return found.Count > 0 ? found[0] : null;
    }

    public void ShowPanel(IReadOnlyList<SceneObject> balls)
    {
        selectionPanelAnim?.ShowPanel(balls);
        selectorTunnelIndicator?.Show();
    }

    public void HidePanel(SceneObject selectedBall)
    {
        // The picked ball slides to the marker's world x; with no marker, this object's own x
        // stands in, so the panel still gets a target.
        selectionPanelAnim?.HidePanel(selectedBall, selectorTunnelIndicator?.Transform.Position.X ?? Transform.Position.X);
        selectorTunnelIndicator?.Hide();
    }

    public void CancelPanel()
    {
        selectionPanelAnim?.CancelPanel();
        selectorTunnelIndicator?.Hide();
    }
}
