using System.Numerics;
using Raylib_cs;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>
/// The left mouse button as touch 0, in game screen pixels (viewport-relative, origin bottom left).
/// A press starts only inside the viewport; a drag may leave it and still ends normally. GLFW
/// reports no X11 touch points, and a press released within one frame never reaches raylib, so a
/// very quick click is lost — the keyboard path is the fallback for players who need one.
/// </summary>
sealed class MouseTouchSource : ITouchSource
{
    bool down;
    Vector2 last;

    public Viewport Viewport { get; set; }
    public int ScreenWidth => Viewport.Width;
    public int ScreenHeight => Viewport.Height;

    public void Poll(List<Touch> touches)
    {
        var mouse = Raylib.GetMousePosition();
        var position = Viewport.ToScreen(mouse.X, mouse.Y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held && !down)
        {
            if (!Viewport.Contains(mouse.X, mouse.Y)) return;
            down = true;
            touches.Add(new Touch(0, TouchPhase.Began, position));
        }
        else if (held)
        {
            touches.Add(new Touch(0, position == last ? TouchPhase.Stationary : TouchPhase.Moved, position));
        }
        else if (down)
        {
            down = false;
            touches.Add(new Touch(0, TouchPhase.Ended, position));
        }
        last = position;
    }
}
