/*
 * Polls the pointer each frame until a level is chosen. Update hands presses and releases to the
 * event system through two callbacks, then ButtonInteractions reads the button id found there and
 * raises the session's level event. The buttonWasPressed flag is set along with that event and
 * stops later polling; nothing in this class clears it.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Input;

namespace Tintfall.Game.Menus;

/// <summary>
/// Turns taps on the level buttons into one level choice: after the first accepted press every later
/// touch of the scene is ignored, so two fingers can never start two levels.
/// </summary>
public sealed class LevelSelectionInputController : Component
{
    const string LEVEL_UID_PART = "Level";

    public static event ButtonClickDelegate? OnClick
    {
        add => GameSession.Current.levelButtonClicked += value;
        remove { if (GameSession.CurrentOrNull is { } session) session.levelButtonClicked -= value; }
    }

    public SceneObject? eventSystemHolder;
    public bool buttonWasPressed;

    QlnEventSystem? eventSystem;
    /// <summary>
    /// Held in fields so Update passes the same two delegates each frame instead of allocating new
    /// ones.
    /// </summary>
    readonly BSplitTapDelegate pointerPressed;
    readonly BSplitTapDelegate pointerUp;

    public LevelSelectionInputController()
    {
        pointerPressed = OnPointerPressed;
        pointerUp = OnPointerUp;
    }

    protected override void Awake() => eventSystem = eventSystemHolder?.GetComponent<QlnEventSystem>();

    protected override void Update()
    {
        if (buttonWasPressed || eventSystem is null) return;
        BSplit.GetPointerPressed(Runtime, pointerPressed);
        BSplit.GetPointerUp(Runtime, pointerUp, null);
        ButtonInteractions();
        eventSystem.ResetButtonPolling();
    }

    public void OnPointerPressed(Vector3 position, int index) => eventSystem?.CheckForButtonDownPress(position);

    public void OnPointerUp(Vector3 position, int index) => eventSystem?.CheckForButtonUpPress(position);

    public void ButtonInteractions()
    {
        var uid = eventSystem?.buttonUID;
        // The match is case-sensitive: "Level3" counts as a level button, "level3" does not, and a
        // button that fails it leaves the polling running.
        if (string.IsNullOrEmpty(uid) || !uid.Contains(LEVEL_UID_PART, StringComparison.Ordinal)) return;
        // Set before the event, so the choice is already locked while listeners run.
        buttonWasPressed = true;
        GameSession.Of(Runtime).levelButtonClicked?.Invoke(uid, eventSystem!.PressedObject);
    }
}
