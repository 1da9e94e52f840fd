using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.Input.Focus;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// A <see cref="TouchWalk"/> played by keys alone. A player moves the ring until it sits on the
/// button they want and presses Enter; the walk does the same, waiting frame by frame as a player
/// would for a button that is not pressable yet. No touch is ever scripted.
/// </summary>
public sealed class KeyWalk(TouchWalk walk)
{
    const int PATIENCE = 60 * 30;
    /// <summary>More Tabs than any scene has buttons: the ring went round without finding the button.</summary>
    const int MAX_TABS = 40;

    public TouchWalk Walk { get; } = walk;
    public KeyboardFocus Focus => Walk.Game.Scene.FindComponent<KeyboardFocus>() ?? throw new InvalidOperationException("The scene has no keyboard focus.");
    public SceneObject? Focused => Focus.Focused is { IsEmpty: false } f ? (f.Interface?.SceneObject ?? f.World!.SceneObject) : null;

    /// <summary>One key: its frame, the frame its tap goes down, the frame it comes up.</summary>
    public void Press(Key key, bool shift = false)
    {
        Walk.Host.Keys.Press(new KeyPress(key, shift));
        Walk.Host.RunFrames(3);
    }

    /// <summary>Waits until the button can be pressed and has come to rest where it is drawn, as a player waits to see it.</summary>
    public void WaitUntilSettled(SceneObject target)
    {
        var candidate = Candidate(target);
        var scene = Walk.Game.Scene;
        var last = new System.Numerics.Vector2(float.NaN);
        Walk.RunUntil(() =>
        {
            var at = candidate.ScreenCentre(scene);
            var still = at == last;
            last = at;
            return still && candidate.IsPressable(scene);
        }, $"'{target.Name}' never became pressable");
    }

    /// <summary>Tabs until the ring is on the object, waiting for it to become pressable first.</summary>
    public void TabTo(SceneObject target)
    {
        WaitUntilSettled(target);
        for (var i = 0; i < MAX_TABS && Focused != target; i++) Press(Key.Tab);
        Assert.Same(target, Focused);
    }

    /// <summary>Tabs to the button and presses Enter.</summary>
    public void Choose(SceneObject target)
    {
        TabTo(target);
        Press(Key.Enter);
    }

    public void Choose(string uiPath) => Choose(Walk.Item(uiPath));

    static FocusTarget Candidate(SceneObject target) =>
        target.GetComponent<UIButton>() is { } ui ? new FocusTarget(ui, null) : new FocusTarget(null, target.GetComponent<QlnButton>());
}
