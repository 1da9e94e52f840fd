/*
 * Builds one object carrying the canvas and the KeyboardFocus component, with the two ring images
 * nested below it for the component to place in LateUpdate.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input.Focus;

/// <summary>Gives a scene its keyboard focus: the component and its ring, on a canvas above every other.</summary>
public static class KeyboardFocusBuilder
{
    public const string OBJECT_NAME = "Keyboard Focus";
    const int RING_CANVAS_ORDER = 1000;
    static readonly Rgba Edge = new(0.08f, 0.08f, 0.16f, 0.85f);
    static readonly Rgba Line = Rgba.White;

    public static KeyboardFocus Add(Scene scene, IKeyCommands? commands = null)
    {
        var obj = scene.CreateObject(OBJECT_NAME);
        var canvas = obj.AddComponent(new UICanvas { SortOrder = RING_CANVAS_ORDER });
        var outer = scene.CreateObject("Focus Ring", parent: canvas.Transform);
        // Neither layer is a raycast target, so the ring drawn over a button does not take the tap
        // meant for it.
        var ringOuter = outer.AddComponent(new UIImage { Anchor = Vector2.Zero, Color = Edge, Thickness = 11f, RaycastTarget = false });
        var inner = scene.CreateObject("Line", parent: outer.Transform);
        // PlaceRing sizes this layer 11 - 6 = 5 units smaller than the outer one, 2.5 on each
        // side.
        var ringInner = inner.AddComponent(new UIImage { Color = Line, Thickness = 6f, RaycastTarget = false });
        // Hidden until a key shows the focus; the line is its child and hides with it.
        outer.SetActive(false);
        return obj.AddComponent(new KeyboardFocus { commands = commands, ringOuter = ringOuter, ringInner = ringInner });
    }
}
