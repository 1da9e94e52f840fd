using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Input;

/// <summary>
/// The level scene's input: feeds the frame's touches to the button event system, turns swipes into
/// turns of the level, and broadcasts the uids the gameplay listens for through <see cref="OnClick"/>.
/// A press reaches the listeners in the frame its touch ended, once all touches of that frame are handled.
/// </summary>
public sealed class InputController : Component
{
    const float SWIPE_DURATION = 0.5f;

    /// <summary>Static so listeners need no reference to the controller; they subscribe at scene start.</summary>
    public static event ButtonClickDelegate? OnClick
    {
        add => GameSession.Current.gameplayClicked += value;
        remove { if (GameSession.CurrentOrNull is { } session) session.gameplayClicked -= value; }
    }

    /// <summary>The object named "QlnEventSystem" that carries the scene's button event system.</summary>
    public SceneObject? eventSystemHolder;
    public QlnEventSystem? eventSystem;

    readonly BSplitTapDelegate pointerPressed;
    readonly BSplitTapDelegate pointerReleased;
    readonly BSplitSwipeDelegate swiped;

    public InputController()
    {
        pointerPressed = OnPointerPressed;
        pointerReleased = OnPointerReleased;
        swiped = OnSwiped;
    }

    protected override void Awake()
    {
        eventSystem = eventSystemHolder?.GetComponent<QlnEventSystem>();
        BSplit.EnableSwipe(SWIPE_DURATION);
    }

    protected override void Update()
    {
        if (eventSystemHolder is null || eventSystem is null) return;
        BSplit.GetPointerPressed(Runtime, pointerPressed);
        BSplit.GetPointerUp(Runtime, pointerReleased, swiped);
        ButtonInteractions();
        eventSystem.ResetButtonPolling();
    }

    /// <summary>Lets level gadgets press a button; a rotation goes through whatever the on-screen buttons show.</summary>
    public void FakePress(string uid, SceneObject? pressed)
    {
        if (IsSelectionUid(uid) || uid is Constants.ROTATE_RIGHT or Constants.ROTATE_LEFT) Click(uid, pressed);
    }

    /// <summary>Closes an open selection panel without dropping a ball, as a restart from the pause menu needs.</summary>
    public void CancelSelector() => Click(Constants.CANCEL_SELECTOR, null);

    void Click(string uid, SceneObject? pressed) => GameSession.Of(Runtime).gameplayClicked?.Invoke(uid, pressed);

    void OnPointerPressed(Vector3 position, int touchIndex) => eventSystem!.CheckForButtonDownPress(position);

    void OnPointerReleased(Vector3 position, int touchIndex) => eventSystem!.CheckForButtonUpPress(position);

    void OnSwiped(Swipe.SwipeDirection direction, int touchIndex)
    {
        eventSystem!.ReturnButtonsToRest();
        OnTrySwipeRotate(direction);
    }

    /// <summary>
    /// Only the gameplay vocabulary goes out. The menus' full-screen background ("PauseWinGoverBg") is
    /// outside it: it takes the taps so that nothing beneath it reacts, and delivers nothing itself.
    /// </summary>
    void ButtonInteractions()
    {
        var uid = eventSystem!.buttonUID;
        if (uid is null) return;
        if (IsSelectionUid(uid) || uid is Constants.ROTATE_LEFT or Constants.ROTATE_RIGHT or Constants.CANCEL_SELECTOR)
            Click(uid, eventSystem.PressedObject);
    }

    /// <summary>Any swipe closes an open panel; a sideways one turns the level only while its rotate button is enabled.</summary>
    void OnTrySwipeRotate(Swipe.SwipeDirection direction)
    {
        var pressed = eventSystem!.PressedObject;
        Click(Constants.CANCEL_SELECTOR, pressed);
        var gui = GuiController.Instance;
        if (direction == Swipe.SwipeDirection.LEFT && !(gui?.RotateLeftIsDisabled() ?? true))
            Click(Constants.ROTATE_LEFT, pressed);
        else if (direction == Swipe.SwipeDirection.RIGHT && !(gui?.RotateRightIsDisabled() ?? true))
            Click(Constants.ROTATE_RIGHT, pressed);
    }

    static bool IsSelectionUid(string uid) => uid is
        Constants.SELECT_BALL_1 or Constants.SELECT_BALL_2 or Constants.SELECT_BALL_3 or Constants.SELECT_BALL_4 or Constants.SELECT_BALL_5 or
        Constants.GUI_BALL_1 or Constants.GUI_BALL_2 or Constants.GUI_BALL_3 or Constants.GUI_BALL_4 or Constants.GUI_BALL_5 or Constants.GUI_BALL_6;
}
