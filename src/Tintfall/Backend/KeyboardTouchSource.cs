using System.Numerics;
using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Options;

namespace Tintfall.Backend;

/// <summary>
/// The mouse, plus keys that tap the on-screen buttons: the arrows the rotate buttons, Escape the
/// panel's cancel button, 1 to 6 the panel's balls or, with no panel open, the tunnel entries from
/// the left. A key press is a one-frame tap of its own finger where the button is drawn, so it
/// reaches exactly what a finger on that spot would. A screenshot run may press keys by script.
/// </summary>
sealed class KeyboardTouchSource(MouseTouchSource mouse, Func<Scene?> activeScene, IReadOnlyList<ScriptedKeyPress> script) : ITouchSource
{
    const int KeyFinger = 1;
    const double ScriptFrame = 1.0 / 60.0;
    static readonly KeyboardKey[] NumberKeys =
        [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five, KeyboardKey.Six];
    static readonly KeyboardKey[] KeypadKeys =
        [KeyboardKey.Kp1, KeyboardKey.Kp2, KeyboardKey.Kp3, KeyboardKey.Kp4, KeyboardKey.Kp5, KeyboardKey.Kp6];

    Vector2? releaseAt;
    long frame;
    int nextScripted;

    public int ScreenWidth => mouse.ScreenWidth;
    public int ScreenHeight => mouse.ScreenHeight;

    public void Poll(List<Touch> touches)
    {
        mouse.Poll(touches);
        var now = frame++ * ScriptFrame;
        if (releaseAt is { } held)
        {
            touches.Add(new Touch(KeyFinger, TouchPhase.Ended, held));
            releaseAt = null;
            return;
        }
        var scripted = DueScriptedKey(now);
        if (activeScene() is not { } scene || !TryPressedKeyTarget(scene, scripted, out var at)) return;
        touches.Add(new Touch(KeyFinger, TouchPhase.Began, at));
        releaseAt = at;
    }

    /// <summary>Screenshot runs step exactly 1/60 s per frame, so a scripted second is a frame count.</summary>
    string? DueScriptedKey(double now)
    {
        if (nextScripted >= script.Count || script[nextScripted].AtSeconds > now) return null;
        return script[nextScripted++].Key;
    }

    static bool TryPressedKeyTarget(Scene scene, string? scripted, out Vector2 at)
    {
        at = default;
        if (Pressed(KeyboardKey.Left, scripted, "Left")) return KeyboardTaps.TryFindButton(scene, Constants.ROTATE_LEFT, out at);
        if (Pressed(KeyboardKey.Right, scripted, "Right")) return KeyboardTaps.TryFindButton(scene, Constants.ROTATE_RIGHT, out at);
        if (Pressed(KeyboardKey.Escape, scripted, "Esc")) return KeyboardTaps.TryFindButton(scene, Constants.CANCEL_SELECTOR, out at);
        for (var i = 0; i < NumberKeys.Length; i++)
            if (Raylib.IsKeyPressed(KeypadKeys[i]) || Pressed(NumberKeys[i], scripted, ScriptedKeyPress.KeyNames[i]))
                return KeyboardTaps.TryFindNumbered(scene, i + 1, out at);
        return false;
    }

    static bool Pressed(KeyboardKey key, string? scripted, string name) => Raylib.IsKeyPressed(key) || scripted == name;
}
