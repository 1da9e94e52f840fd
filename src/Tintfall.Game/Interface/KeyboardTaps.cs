using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Interface;

/// <summary>
/// Where a key press taps the screen. The keyboard never presses a button itself: it names a button
/// drawn on screen, and the tap lands where a finger would, so a dimmed, hidden or covered button
/// stays as unreachable as it is for the finger.
/// </summary>
public static class KeyboardTaps
{
    /// <summary>The screen point of the shown button with this uid.</summary>
    public static bool TryFindButton(Scene scene, string uid, out Vector2 screen)
    {
        screen = default;
        if (!TryGetParts(scene, out var events, out var camera)) return false;
        foreach (var button in events.buttons)
        {
            if (button.UID != uid || !button.SceneObject.ActiveInHierarchy) continue;
            screen = camera.WorldToScreen(button.Transform.Position);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The n-th (from 1) ball of the open panel counted from the left, or with no panel open, the n-th
    /// tunnel entry shown counted from the left.
    /// </summary>
    public static bool TryFindNumbered(Scene scene, int number, out Vector2 screen)
    {
        screen = default;
        if (number < 1 || !TryGetParts(scene, out var events, out var camera)) return false;
        var target = NthFromLeft(events.buttons, number, BallSelector.IsAGUIBallUID, out var anyBalls);
        if (!anyBalls) target = NthFromLeft(events.buttons, number, BallSelector.IsABallSelectorUID, out _);
        if (target is null) return false;
        screen = camera.WorldToScreen(target.Position);
        return true;
    }

    static Transform? NthFromLeft(List<QlnButton> buttons, int number, Func<string, bool> kind, out bool any)
    {
        // Counts the buttons to the left of each candidate instead of sorting, so nothing is allocated.
        any = false;
        foreach (var candidate in buttons)
        {
            if (!Shown(candidate, kind)) continue;
            any = true;
            var x = candidate.Transform.Position.X;
            var rank = 1;
            foreach (var other in buttons)
                if (other != candidate && Shown(other, kind) && other.Transform.Position.X < x) rank++;
            if (rank == number) return candidate.Transform;
        }
        return null;
    }

    static bool Shown(QlnButton button, Func<string, bool> kind) => button.SceneObject.ActiveInHierarchy && kind(button.UID);

    static bool TryGetParts(Scene scene, out QlnEventSystem events, out Camera camera)
    {
        events = scene.Find(QlnEventSystem.OBJECT_NAME)?.GetComponent<QlnEventSystem>()!;
        camera = Camera.Main(scene)!;
        return events is not null && camera is not null;
    }
}
