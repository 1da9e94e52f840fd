using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Input;

/// <summary>
/// Turns named key presses into taps of a finger of their own where the button is drawn: one frame
/// down, the next frame up. A key pressed while the previous tap is still down waits its turn
/// instead of being lost, so quick typing and keys pressed together all arrive, in order.
/// Where a key lands is decided when its tap goes down, against the scene as it is then.
/// </summary>
public sealed class KeyTapper(int fingerId)
{
    /// <summary>The keys that tap something: the panel's balls or the entries, the rotate buttons, the cancel button.</summary>
    public static readonly string[] KeyNames = ["1", "2", "3", "4", "5", "6", "Left", "Right", "Esc"];

    /// <summary>More presses than this waiting means keys are held down by something other than a player.</summary>
    const int MaxWaiting = 16;

    readonly Queue<string> waiting = new(MaxWaiting);
    Vector2? releaseAt;

    public int Waiting => waiting.Count;

    public void Press(string key)
    {
        if (Array.IndexOf(KeyNames, key) < 0) throw new ArgumentException($"'{key}' is not a key that taps.", nameof(key));
        if (waiting.Count < MaxWaiting) waiting.Enqueue(key);
    }

    /// <summary>Adds this frame's key touch, if any, to <paramref name="touches"/>.</summary>
    public void Poll(Scene? scene, List<Touch> touches)
    {
        if (releaseAt is { } held)
        {
            touches.Add(new Touch(fingerId, TouchPhase.Ended, held));
            releaseAt = null;
            return;
        }
        // A key whose button is not shown taps nothing, as a finger on an empty spot would.
        while (waiting.TryDequeue(out var key))
        {
            if (scene is null || !TryFindTarget(scene, key, out var at)) continue;
            touches.Add(new Touch(fingerId, TouchPhase.Began, at));
            releaseAt = at;
            return;
        }
    }

    static bool TryFindTarget(Scene scene, string key, out Vector2 at)
    {
        switch (key)
        {
            case "Left": return KeyboardTaps.TryFindButton(scene, Constants.ROTATE_LEFT, out at);
            case "Right": return KeyboardTaps.TryFindButton(scene, Constants.ROTATE_RIGHT, out at);
            case "Esc": return KeyboardTaps.TryFindButton(scene, Constants.CANCEL_SELECTOR, out at);
            default: return KeyboardTaps.TryFindNumbered(scene, key[0] - '0', out at);
        }
    }
}
