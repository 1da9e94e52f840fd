using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Menus;

/// <summary>
/// The colour-vision toggle, on the title screen (two pictures) and in the pause menu (a captioned
/// face): pressing it turns the shapes on or off for the whole game and saves that at once.
/// </summary>
public sealed class ColourShapesToggle : Component
{
    public SceneObject? onImage;
    public SceneObject? offImage;
    public ToggleButton? face;

    ColourShapes? shapes;

    protected override void Start()
    {
        shapes = ColourShapes.Of(Runtime);
        Refresh();
    }

    public void Toggle()
    {
        shapes ??= ColourShapes.Of(Runtime);
        shapes.Toggle();
        Refresh();
    }

    void Refresh()
    {
        var on = shapes!.On;
        onImage?.SetActive(on);
        offImage?.SetActive(!on);
        // The face's "true" picture is its off one, as for the mute toggles beside it.
        face?.ToggleImage(!on);
    }
}
