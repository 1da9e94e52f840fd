using Tintfall.Engine;

namespace Tintfall.Game.Input;

/// <summary>
/// The level scene's routing of button presses: every accepted uid reaches the subscribers of
/// <see cref="OnClick"/>. Gadgets inside the level inject presses through <see cref="FakePress"/>.
/// </summary>
public sealed class InputController : Component
{
    static readonly string[] FAKE_PRESS_UIDS =
    [
        "SelectBall1", "SelectBall2", "SelectBall3", "SelectBall4", "SelectBall5",
        "GUIBall1", "GUIBall2", "GUIBall3", "GUIBall4", "GUIBall5", "GUIBall6",
        "RotateRight", "RotateLeft",
    ];

    /// <summary>Handlers run in subscription order on the list as it was when the press began.</summary>
    public static event Action<string, SceneObject?>? OnClick;

    /// <summary>Forgets every subscriber; for a fresh game in tests and tools.</summary>
    internal static void ResetForNewGame() => OnClick = null;

    /// <summary>Injects a press; the rotate buttons' enabled state is not consulted, and cancelling is not a press.</summary>
    public void FakePress(string uid, SceneObject? pressed)
    {
        if (Array.IndexOf(FAKE_PRESS_UIDS, uid) >= 0) OnClick?.Invoke(uid, pressed);
    }
}
