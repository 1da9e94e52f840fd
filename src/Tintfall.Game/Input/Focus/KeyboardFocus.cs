using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input.Focus;

/// <summary>
/// Keyboard control of a scene: the arrows and Tab / Shift+Tab move a focus over the buttons a tap
/// could press now, Enter or Space taps the focused one, and the scene's own keys come first. A key
/// never presses anything itself: it taps the screen where the button is, through the same path a
/// finger takes. The ring is drawn only once a key has been used and goes away at the next touch.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>Canvas units around the button's own edge.</summary>
    const float RingMargin = 14f;

    public IKeyCommands? commands;
    /// <summary>The ring's two layers: a dark edge under a light line, so it shows on any backdrop.</summary>
    public UIImage? ringOuter;
    public UIImage? ringInner;

    readonly FocusOrder order = new();
    FocusTarget focused;
    Vector2 lastCentre;

    /// <summary>The focused button while the ring is shown; empty before any key or after a touch.</summary>
    public FocusTarget Focused => RingShown ? focused : default;
    public bool RingShown { get; private set; }

    protected override void Update()
    {
        if (RealTouchBegan()) RingShown = false;
        var presses = Runtime.Keys.Pressed;
        for (var i = 0; i < presses.Count; i++) Handle(presses[i]);
    }

    protected override void LateUpdate() => PlaceRing();

    void Handle(KeyPress press)
    {
        if (commands?.TryHandle(press, this) == true) return;
        switch (press.Key)
        {
            case Key.Tab: Step(press.Shift ? -1 : 1); break;
            case Key.Left: Move(-Vector2.UnitX); break;
            case Key.Right: Move(Vector2.UnitX); break;
            // Screen y runs up.
            case Key.Up: Move(Vector2.UnitY); break;
            case Key.Down: Move(-Vector2.UnitY); break;
            case Key.Enter or Key.Space: PressFocused(); break;
        }
    }

    /// <summary>Taps where the button is drawn; whether it reacts is up to the tap, as for a finger.</summary>
    public void Tap(FocusTarget target) => Runtime.Input.Tap(target.ScreenCentre(Scene));

    /// <summary>Shows the ring on a button, as a scene key that presses it does.</summary>
    public void FocusOn(FocusTarget target)
    {
        focused = target;
        lastCentre = target.ScreenCentre(Scene);
        RingShown = true;
    }

    void PressFocused()
    {
        order.Gather(Scene);
        var index = order.IndexOf(focused);
        if (RingShown && index >= 0) Tap(focused);
        // The first Enter only shows where the focus is, so a stray key presses nothing unseen.
        else FocusIndex(Recover());
    }

    void Step(int by)
    {
        order.Gather(Scene);
        if (order.Count == 0) return;
        var index = order.IndexOf(focused);
        if (!RingShown || index < 0)
        {
            FocusIndex(Recover());
            return;
        }
        FocusIndex(((index + by) % order.Count + order.Count) % order.Count);
    }

    void Move(Vector2 direction)
    {
        order.Gather(Scene);
        var index = order.IndexOf(focused);
        if (!RingShown || index < 0)
        {
            FocusIndex(Recover());
            return;
        }
        var next = order.Nearest(order.CentreOf(index), direction, index);
        if (next >= 0) FocusIndex(next);
    }

    /// <summary>Where the focus comes back: the kept button if it is still there, else the nearest one, else the first.</summary>
    int Recover()
    {
        if (order.Count == 0) return -1;
        var index = order.IndexOf(focused);
        if (index >= 0) return index;
        return focused.IsEmpty ? 0 : order.Closest(lastCentre);
    }

    void FocusIndex(int index)
    {
        if (index < 0) return;
        FocusOn(order[index]);
    }

    bool RealTouchBegan()
    {
        var touches = Runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && touches[i].FingerId != TouchInput.KeyFinger) return true;
        return false;
    }

    void PlaceRing()
    {
        if (ringOuter is null || ringInner is null) return;
        var show = RingShown && !focused.IsEmpty && focused.LooksPressable;
        if (ringOuter.SceneObject.ActiveSelf != show) ringOuter.SceneObject.SetActive(show);
        if (!show || ringOuter.Canvas is not { } canvas) return;
        var screen = new Vector2(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);
        var min = focused.ScreenRect(Scene, out var size);
        var low = canvas.ScreenToCanvas(min, screen);
        var high = canvas.ScreenToCanvas(min + size, screen);
        var centre = (low + high) * 0.5f;
        var extent = Vector2.Abs(high - low) + new Vector2(RingMargin * 2f);
        lastCentre = min + size * 0.5f;
        var round = focused.IsRound;
        var corner = round ? 0f : CornerOf(focused) + RingMargin;
        Fit(ringOuter, centre, extent, round, corner);
        Fit(ringInner, Vector2.Zero, extent - new Vector2(ringOuter.Thickness - ringInner.Thickness), round, corner);
    }

    static float CornerOf(FocusTarget target) => target.Interface?.CornerRadius ?? 12f;

    static void Fit(UIImage ring, Vector2 position, Vector2 size, bool round, float corner)
    {
        ring.Position = position;
        ring.Size = round ? new Vector2(MathF.Max(size.X, size.Y)) : size;
        ring.Shape = round ? SpriteShape.Ring : SpriteShape.RoundedOutline;
        ring.CornerRadius = corner;
    }
}
