using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Selection;

/// <summary>
/// One tunnel entry: while the level faces its way it offers an indicator button that opens the
/// entry's panel of balls; a pick drops that colour into the tunnel and counts a move. The panel
/// closes without a drop on the cancel button, any swipe, or a restart.
/// </summary>
public sealed partial class BallSelector : Component, IStateKeyPart
{
    static readonly WaitForSeconds HIDE_SELECTION_PANEL_DELAY = new(0.5f);
    static readonly WaitForSeconds CANCEL_SELECTION_PANEL_DELAY = new(0.5f);
    static readonly WaitForSeconds ENABLE_CANCEL_SELECTOR_BTN_DELAY = new(1.5f);
    /// <summary>From this many balls on, the panel is too wide to hang off the entry and is centred on the screen.</summary>
    const int CENTRED_PANEL_BALLS = 5;

    public LevelOrientation enabledOnOrientation;
    public float customBallScale = 1f;

    SceneObject selectionPanel = null!;
    SceneObject indicatorBtn = null!;
    SceneObject indicatorAnimationContainer = null!;
    SceneObject tunnelEntryIndicator = null!;
    BallSpawner ballSpawner = null!;
    GUIBalls guiBalls = null!;
    QlnButton? qlnIndicator;
    LevelProperties? levelProperties;
    float levelScaleFactor = 1f;
    SceneObject? eventSystem;
    SceneObject? level;
    GUIBallsDataProvider? dataProvider;
    BallSelectorAnimations? animations;
    TaskHandle? cancelButtonTask;
    /// <summary>From a pick or a cancel until the panel is gone: it stays up for its closing animation and takes nothing more.</summary>
    bool closing;
    readonly ButtonClickDelegate userClicked;
    readonly Action<bool> levelStateUpdated;
    readonly EventBus.EventHandler eventHandler;

    public BallSelector()
    {
        userClicked = UserClicked;
        levelStateUpdated = LevelStateUpdated;
        eventHandler = EventHandler;
    }

    public SceneObject SelectionPanel => selectionPanel;
    public SceneObject IndicatorButton => indicatorBtn;
    public SceneObject TunnelEntryIndicator => tunnelEntryIndicator;
    public SceneObject IndicatorAnimationContainer => indicatorAnimationContainer;
    public bool FreeToEnable => freeToEnable;

    /// <summary>
    /// Whether it takes a drop now, and whether a turn may light it: a locked entry stays dark after a
    /// turn. With no ball left the indicator's state no longer matters (and a panel tapped open left it dim).
    /// </summary>
    public void AppendStateKey(System.Text.StringBuilder key) =>
        key.Append(IsOffered && BallCount() > 0 ? "entry:offered" : "entry:dark").Append(freeToEnable ? ":free" : ":locked");
    /// <summary>The indicator is up and pressable: a player could open this entry's panel now.</summary>
    public bool IsOffered => indicatorBtn.ActiveInHierarchy && qlnIndicator is { Disabled: false };

    protected override void Awake()
    {
        selectionPanel = Child(LevelObjectNames.SelectionPanel);
        indicatorBtn = Child(LevelObjectNames.Indicator);
        indicatorAnimationContainer = Child(LevelObjectNames.IndicatorAnimation);
        ballSpawner = Child(LevelObjectNames.BallSpawner).GetComponent<BallSpawner>()
            ?? throw new InvalidOperationException($"Tunnel entry '{Name}' has no BallSpawner.");
        tunnelEntryIndicator = Child(LevelObjectNames.TunnelEntryIndicator);
        tunnelEntryIndicator.SetActive(false);
        guiBalls = GetComponent<GUIBalls>() ?? throw new InvalidOperationException($"Tunnel entry '{Name}' has no GUIBalls.");
    }

    SceneObject Child(string name) =>
        Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"Tunnel entry '{Name}' has no child '{name}'.");

    protected override void Start()
    {
        levelProperties = GetComponentInParent<LevelProperties>();
        level = levelProperties?.SceneObject;
        levelScaleFactor = level?.Transform.LocalScale.X ?? 1f;
        dataProvider = level?.GetComponent<GUIBallsDataProvider>();
        qlnIndicator = indicatorBtn.GetComponent<QlnButton>();
        indicatorAnimationsTask = EnableIndicatorAnimationsWithDelay();
        DisableIndicatorButtonAndAnimations();
        if (OrientationFits()) StartTask(EnableIndicatorButtonAtStartWithDelay());
        else
        {
            indicatorBtn.SetActive(false);
            tunnelEntryIndicator.SetActive(true);
        }
        animations = GetComponent<BallSelectorAnimations>();
        InputController.OnClick += userClicked;
        GameController.OnLevelStateUpdated += levelStateUpdated;
        eventSystem = Scene.Find(QlnEventSystem.OBJECT_NAME);
        if (eventSystem is not null) qlnIndicator?.AssignEventSystem(eventSystem);
        EventBus.Subscribe(this, eventHandler);
    }

    protected override void OnDestroy()
    {
        InputController.OnClick -= userClicked;
        GameController.OnLevelStateUpdated -= levelStateUpdated;
        EventBus.Unsubscribe(this, eventHandler);
    }

    bool OrientationFits() => levelProperties is not null && levelProperties.Orientation == enabledOnOrientation;

    int BallCount() => dataProvider?.BallCount() ?? 0;

    public static bool IsAGUIBallUID(string uid) => uid is
        Constants.GUI_BALL_1 or Constants.GUI_BALL_2 or Constants.GUI_BALL_3 or Constants.GUI_BALL_4 or Constants.GUI_BALL_5 or Constants.GUI_BALL_6;

    public static bool IsABallSelectorUID(string uid) => uid is
        Constants.SELECT_BALL_1 or Constants.SELECT_BALL_2 or Constants.SELECT_BALL_3 or Constants.SELECT_BALL_4 or Constants.SELECT_BALL_5;

    public void UserClicked(string uid, SceneObject? pressed)
    {
        var handler = GuiController.Instance?.QlnHandler;
        if (IsAGUIBallUID(uid) && pressed is not null && pressed.Transform.Parent == selectionPanel.Transform && !closing)
        {
            closing = true;
            handler?.DisableCancelSelectorButton();
            var fancyColorData = pressed.GetComponent<BallColor>()!.FancyColor.CreateScriptableObj();
            StopTask(cancelButtonTask);
            StartTask(HideSelectionPanel(fancyColorData, pressed));
            SoundManager.Instance?.PlaySound(MainSoundPlayer.TAP_GUI_BALL);
        }
        else if (IsABallSelectorUID(uid) && pressed == indicatorBtn && !selectionPanel.ActiveSelf && BallCount() > 0)
        {
            RepositionSelectionPanelPosX(BallCount());
            ShowSelectionPanel();
            EventBus.Instance?.TriggerEvent(GameEvent.BALL_SELECTOR_PRESSED, null);
        }
        else if (uid is Constants.ROTATE_LEFT or Constants.ROTATE_RIGHT) DisableIndicatorButtonAndAnimations();
        else if (uid == Constants.CANCEL_SELECTOR && selectionPanel.ActiveSelf && !closing)
        {
            closing = true;
            handler?.DisableCancelSelectorButton();
            StopTask(cancelButtonTask);
            SoundManager.Instance?.PlaySound(MainSoundPlayer.CANCEL_SELECTOR_PANEL);
            StartTask(CancelSelectionPanel());
        }
    }

    /// <summary>A short row hangs off its entry; a long one is centred on the screen. Depth goes to 0 either way.</summary>
    public void RepositionSelectionPanelPosX(int ballCount)
    {
        var panel = selectionPanel.Transform;
        if (ballCount < CENTRED_PANEL_BALLS) panel.LocalPosition = new(0f, panel.LocalPosition.Y, 0f);
        else panel.Position = new(0f, panel.Position.Y, 0f);
    }

    public void ShowSelectionPanel()
    {
        closing = false;
        DisableIndicatorButtonAndAnimations();
        indicatorBtn.SetActive(false);
        GuiController.Instance?.DisableRotateButtons();
        cancelButtonTask = StartTask(EnableCancelSelectorButton());
        guiBalls.PlaceGUIBalls(levelScaleFactor, selectionPanel.Transform.Position.X, selectionPanel);
        selectionPanel.SetActive(true);
        animations?.ShowPanel(guiBalls.Balls);
        SoundManager.Instance?.PlaySound(MainSoundPlayer.SHOW_SELECTOR_PANEL);
    }

    static IEnumerator EnableCancelSelectorButton()
    {
        yield return ENABLE_CANCEL_SELECTOR_BTN_DELAY;
        GuiController.Instance?.QlnHandler?.EnableCancelSelectorButton();
    }

    IEnumerator HideSelectionPanel(ScriptableObj.FancyColor fancyColorData, SceneObject ball)
    {
        animations?.HidePanel(ball);
        yield return HIDE_SELECTION_PANEL_DELAY;
        indicatorBtn.SetActive(true);
        tunnelEntryIndicator.SetActive(false);
        selectionPanel.SetActive(false);
        closing = false;
        if (LevelWasReplaced())
        {
            // Picked just before a pause and a retry: the wait ran out after the fresh level came,
            // and this level, on its way out, takes no more balls or moves.
            guiBalls.BallsCanceled();
            yield break;
        }
        guiBalls.BallPressed(ball);
        var orientation = levelProperties?.Orientation ?? enabledOnOrientation;
        ballSpawner.Spawn(fancyColorData, levelScaleFactor, orientation, customBallScale);
        if (levelProperties is null) yield break;
        var stars = levelProperties.TheStarSystem;
        stars.IncrementMoveCount();
        GuiController.Instance?.UpdateMoveCountText(stars.moveCount);
    }

    bool LevelWasReplaced() => level is not null && GameController.Instance is { } controller && controller.CurrentLevel != level;

    IEnumerator CancelSelectionPanel()
    {
        animations?.CancelPanel();
        yield return CANCEL_SELECTION_PANEL_DELAY;
        guiBalls.BallsCanceled();
        selectionPanel.SetActive(false);
        closing = false;
        // Closed by a pause and a retry, the panel's wait ends after the fresh level came: telling
        // would wake that level's entries and buttons before their time.
        if (LevelWasReplaced()) yield break;
        EventBus.Instance?.TriggerEvent(GameEvent.BALL_SELECTOR_CANCELED, null);
    }
}
