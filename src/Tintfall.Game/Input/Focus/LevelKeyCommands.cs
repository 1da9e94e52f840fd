using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Input.Focus;

/// <summary>
/// The level scene's keys. 1 to 6 tap the open panel's balls or, with none open, the entries from the
/// left; Left and Right tap the rotate buttons while they are on screen and move the focus otherwise;
/// Esc is "back": it closes the panel, pauses, or resumes; P pauses and resumes.
/// </summary>
public sealed class LevelKeyCommands(SceneObject pauseButton, SceneObject resumeButton) : IKeyCommands
{
    /// <summary>The commands over the interface built on <paramref name="gui"/>, whose sequences know its pause and resume buttons.</summary>
    public static LevelKeyCommands For(SceneObject gui) =>
        new(gui.GetComponent<GameplayUiAnimations>()!.pauseBtn!, gui.GetComponent<PauseAnimations>()!.resumeBtn!);

    public bool TryHandle(KeyPress press, KeyboardFocus focus)
    {
        var scene = focus.Scene;
        switch (press.Key)
        {
            case >= Key.Digit1 and <= Key.Digit6:
                if (KeyboardTaps.TryFindNumbered(scene, press.Key - Key.Digit1 + 1, out var at)) scene.Runtime.Input.Tap(at);
                return true;
            case Key.Left: return TryTapShown(focus, Constants.ROTATE_LEFT);
            case Key.Right: return TryTapShown(focus, Constants.ROTATE_RIGHT);
            case Key.Escape:
                if (TryTapShown(focus, Constants.CANCEL_SELECTOR) || PanelOpen(scene)) return true;
                _ = TryTapPressable(focus, resumeButton) || TryTapPressable(focus, pauseButton);
                return true;
            case Key.P:
                _ = TryTapPressable(focus, pauseButton) || TryTapPressable(focus, resumeButton);
                return true;
            default: return false;
        }
    }

    /// <summary>A world button on screen and not covered is tapped even while dimmed, which does nothing, as for a finger.</summary>
    static bool TryTapShown(KeyboardFocus focus, string uid)
    {
        if (FindWorld(focus.Scene, uid) is not { } button) return false;
        var target = new FocusTarget(null, button);
        if (!target.IsReachable(focus.Scene)) return false;
        focus.Tap(target);
        return true;
    }

    static bool TryTapPressable(KeyboardFocus focus, SceneObject obj)
    {
        var target = new FocusTarget(obj.GetComponent<UIButton>(), null);
        if (!target.IsPressable(focus.Scene)) return false;
        focus.Tap(target);
        return true;
    }

    /// <summary>While a panel is up, Esc belongs to it even before its cancel button shows.</summary>
    static bool PanelOpen(Scene scene)
    {
        if (Events(scene) is not { } events) return false;
        foreach (var button in events.buttons)
            if (BallSelector.IsABallSelectorUID(button.UID) && button.SceneObject.Scene is not null
                && button.GetComponentInParent<BallSelector>()?.SelectionPanel.ActiveSelf == true) return true;
        return false;
    }

    static QlnButton? FindWorld(Scene scene, string uid)
    {
        if (Events(scene) is not { } events) return null;
        foreach (var button in events.buttons)
            if (button.UID == uid && button.SceneObject.ActiveInHierarchy) return button;
        return null;
    }

    static QlnEventSystem? Events(Scene scene) => QlnEventSystem.Of(scene);
}
