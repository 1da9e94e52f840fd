using Raylib_cs;
using Tintfall.Engine.Input;
using Tintfall.Options;

namespace Tintfall.Backend;

/// <summary>
/// The window's keyboard in the engine's keys, every key pressed since the last frame in order, plus
/// the keys a screenshot run presses by script. Alt+Enter belongs to the window (full screen), not to the game.
/// </summary>
sealed class RaylibKeySource(IReadOnlyList<ScriptedKeyPress> script) : IKeySource
{
    const double ScriptFrame = 1.0 / 60.0;

    long frame;
    int nextScripted;

    public void Poll(List<KeyPress> pressed)
    {
        var now = frame++ * ScriptFrame;
        // Screenshot runs step exactly 1/60 s per frame, so a scripted second is a frame count.
        while (nextScripted < script.Count && script[nextScripted].AtSeconds <= now) pressed.Add(script[nextScripted++].Press);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (Map((KeyboardKey)code, alt) is { } key) pressed.Add(new KeyPress(key, shift));
    }

    static Key? Map(KeyboardKey key, bool alt) => key switch
    {
        KeyboardKey.One or KeyboardKey.Kp1 => Key.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.Digit3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.Digit4,
        KeyboardKey.Five or KeyboardKey.Kp5 => Key.Digit5,
        KeyboardKey.Six or KeyboardKey.Kp6 => Key.Digit6,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter when !alt => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.P => Key.P,
        KeyboardKey.R => Key.R,
        _ => null,
    };
}
