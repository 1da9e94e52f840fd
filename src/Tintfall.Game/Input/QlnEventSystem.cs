using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input;

/// <summary>
/// The scene's list of buttons and their hit test. It calls no one: the scene's input controller
/// hands it each frame's touch positions, reads the released uid afterwards and clears it.
/// </summary>
public sealed class QlnEventSystem : Component
{
    /// <summary>Buttons placed at run time find the event system by this object name.</summary>
    public const string OBJECT_NAME = "QlnEventSystem";

    public readonly List<QlnButton> buttons = new();

    /// <summary>The uid released this frame; "" after each reset, null before the first.</summary>
    public string? buttonUID { get; private set; }
    /// <summary>The object of the button released this frame, the one actually under the finger.</summary>
    public SceneObject? PressedObject { get; private set; }

    /// <summary>The scene's event system, from its registry: no search, so it may be asked every frame.</summary>
    public static QlnEventSystem? Of(Scene scene)
    {
        var registry = scene.Registry<QlnEventSystem>();
        return registry.Count > 0 ? registry[0] : null;
    }

    protected override void OnEnable() => Scene.Registry<QlnEventSystem>().Add(this);

    protected override void OnDisable() => Scene.Registry<QlnEventSystem>().Remove(this);

    public void AssignButton(QlnButton button, string uid)
    {
        if (!buttons.Contains(button)) buttons.Add(button);
        button.InitButton(uid);
    }

    public void RemoveButton(QlnButton button) => buttons.Remove(button);

    /// <summary>Shows the press of the button under the finger; a touch-down never records a press.</summary>
    public void CheckForButtonDownPress(Vector3 p)
    {
        var hit = ButtonAt(p);
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            buttonUID = "";
            if (hit is { Disabled: false } && hit.SceneObject == b.SceneObject && b.UID == hit.UID)
            {
                b.ButtonDownPress();
                return;
            }
        }
    }

    /// <summary>
    /// Records the released button by uid. Buttons up to the match go back to rest; with no match,
    /// all of them do.
    /// </summary>
    public void CheckForButtonUpPress(Vector3 p)
    {
        var hit = ButtonAt(p);
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            b.ButtonUpPress();
            if (hit is { Disabled: false } && b.UID == hit.UID)
            {
                buttonUID = b.UID;
                PressedObject = hit.SceneObject;
                return;
            }
        }
    }

    /// <summary>A stroke that ended as a swipe presses nothing, but the button it began on must not stay held.</summary>
    public void ReturnButtonsToRest()
    {
        for (var i = 0; i < buttons.Count; i++) buttons[i].ButtonUpPress();
    }

    public string? PollForButtonClick() => buttonUID;

    public void ResetButtonPolling()
    {
        buttonUID = "";
        PressedObject = null;
    }

    /// <summary>The button whose touch area is under a screen point, through the main camera.</summary>
    public QlnButton? ButtonAt(Vector3 screen)
    {
        var camera = Camera.Main(Scene);
        if (camera is null) return null;
        var world = camera.ScreenToWorld(new Vector2(screen.X, screen.Y));
        var area = Scene.Physics.OverlapPoint(new Vector2(world.X, world.Y));
        return area?.SceneObject.GetComponent<QlnButton>();
    }
}
