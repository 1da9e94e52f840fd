using System.Numerics;
using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Backend;

/// <summary>
/// The mouse, plus keys that tap the on-screen buttons: the arrows the rotate buttons, Escape the
/// panel's cancel button, 1 to 6 the panel's balls or, with no panel open, the tunnel entries from
/// the left. A key press is a one-frame tap of its own finger where the button is drawn, so it
/// reaches exactly what a finger on that spot would.
/// </summary>
sealed class KeyboardTouchSource(MouseTouchSource mouse, Func<Scene?> activeScene) : ITouchSource
{
    const int KeyFinger = 1;
    static readonly KeyboardKey[] NumberKeys =
        [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five, KeyboardKey.Six];
    static readonly KeyboardKey[] KeypadKeys =
        [KeyboardKey.Kp1, KeyboardKey.Kp2, KeyboardKey.Kp3, KeyboardKey.Kp4, KeyboardKey.Kp5, KeyboardKey.Kp6];

    Vector2? releaseAt;

    public int ScreenWidth => mouse.ScreenWidth;
    public int ScreenHeight => mouse.ScreenHeight;

    public void Poll(List<Touch> touches)
    {
        mouse.Poll(touches);
        if (releaseAt is { } held)
        {
            touches.Add(new Touch(KeyFinger, TouchPhase.Ended, held));
            releaseAt = null;
            return;
        }
        if (activeScene() is not { } scene || !TryPressedKeyTarget(scene, out var at)) return;
        touches.Add(new Touch(KeyFinger, TouchPhase.Began, at));
        releaseAt = at;
    }

    static bool TryPressedKeyTarget(Scene scene, out Vector2 at)
    {
        at = default;
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) return KeyboardTaps.TryFindButton(scene, Constants.ROTATE_LEFT, out at);
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) return KeyboardTaps.TryFindButton(scene, Constants.ROTATE_RIGHT, out at);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return KeyboardTaps.TryFindButton(scene, Constants.CANCEL_SELECTOR, out at);
        for (var i = 0; i < NumberKeys.Length; i++)
            if (Raylib.IsKeyPressed(NumberKeys[i]) || Raylib.IsKeyPressed(KeypadKeys[i])) return KeyboardTaps.TryFindNumbered(scene, i + 1, out at);
        return false;
    }
}
