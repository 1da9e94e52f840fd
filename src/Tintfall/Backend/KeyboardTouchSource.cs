using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Game.Input;
using Tintfall.Options;

namespace Tintfall.Backend;

/// <summary>
/// The mouse, plus keys that tap the on-screen buttons: the arrows the rotate buttons, Escape the
/// panel's cancel button, 1 to 6 the panel's balls or, with no panel open, the tunnel entries from
/// the left. A key press is a tap of its own finger where the button is drawn, so it reaches exactly
/// what a finger on that spot would. A screenshot run may press keys by script.
/// </summary>
sealed class KeyboardTouchSource(MouseTouchSource mouse, Func<Scene?> activeScene, IReadOnlyList<ScriptedKeyPress> script) : ITouchSource
{
    const int KeyFinger = 1;
    const double ScriptFrame = 1.0 / 60.0;
    static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"),
        (KeyboardKey.Four, "4"), (KeyboardKey.Five, "5"), (KeyboardKey.Six, "6"),
        (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"),
        (KeyboardKey.Kp4, "4"), (KeyboardKey.Kp5, "5"), (KeyboardKey.Kp6, "6"),
        (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"), (KeyboardKey.Escape, "Esc"),
    ];

    readonly KeyTapper tapper = new(KeyFinger);
    long frame;
    int nextScripted;

    public int ScreenWidth => mouse.ScreenWidth;
    public int ScreenHeight => mouse.ScreenHeight;

    public void Poll(List<Touch> touches)
    {
        mouse.Poll(touches);
        var now = frame++ * ScriptFrame;
        // Every frame's presses are read, even while an earlier key's tap is still down.
        while (nextScripted < script.Count && script[nextScripted].AtSeconds <= now) tapper.Press(script[nextScripted++].Key);
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyPressed(key)) tapper.Press(name);
        tapper.Poll(activeScene(), touches);
    }
}
