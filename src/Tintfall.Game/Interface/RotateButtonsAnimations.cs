/*
 * Public calls only raise flags or start a delay, and Update does the moving: each frame it shifts
 * the button transforms until one passes its target, then snaps them into place and clears the
 * flag. SetupButtonState has to run before ShowRotateButtons, because the state decides both
 * whether a show starts and which button travels. While either button object is missing, Update
 * does nothing and a raised flag stays raised.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Interface;

/// <summary>Slides the rotate buttons in from the bottom corners and out again; a lone button comes to the centre.</summary>
public sealed class RotateButtonsAnimations : Component
{
    public static readonly Vector3 LEFT_HIDDEN_POS = new(-5f, -4f, -3f);
    public static readonly Vector3 RIGHT_HIDDEN_POS = new(5f, -4f, -3f);
    public static readonly Vector3 LEFT_VISIBLE_POS = new(-1.8f, -4f, -3f);
    public static readonly Vector3 RIGHT_VISIBLE_POS = new(1.8f, -4f, -3f);
    public static readonly Vector3 SINGLE_VISIBLE_POS = new(0f, -4f, -3f);
    static readonly WaitForSeconds SHOW_BUTTONS_DELAY = new(0.5f);

    public SceneObject? leftBtn, rightBtn;
    /// <summary>World units per second.</summary>
    public float showSpeed = 12f, hideSpeed = 12f;
    public RotationButtonState buttonState;
    bool show, hide;

    public bool IsShowing => show;
    public bool IsHiding => hide;

    public void HideRotateButtons() => hide = true;

    public void ShowRotateButtons()
    {
        // The state is tested here but read again by SlideIn on each frame, so a change during the
        // half-second delay still decides which button moves.
        if (buttonState != RotationButtonState.NONE) StartTask(ShowWithDelay());
    }

    IEnumerator ShowWithDelay()
    {
        yield return SHOW_BUTTONS_DELAY;
        show = true;
    }

    public void SetupButtonState(RotationButtonState state) => buttonState = state;

    protected override void Update()
    {
        if (leftBtn is null || rightBtn is null) return;
        var dt = Clock.DeltaTime;
        var left = leftBtn.Transform;
        var right = rightBtn.Transform;
        if (hide)
        {
            Move(left, -hideSpeed * dt);
            Move(right, hideSpeed * dt);
            // The right button's position ends the hide for both. From 1.8 at the default 12 units
            // per second it covers 3.2 units, so this takes about 0.27 seconds; the snap removes
            // the overshoot of the last frame.
            if (right.Position.X > RIGHT_HIDDEN_POS.X)
            {
                left.Position = LEFT_HIDDEN_POS;
                right.Position = RIGHT_HIDDEN_POS;
                hide = false;
            }
        }
        if (show) SlideIn(left, right, showSpeed * dt);
    }

    void SlideIn(Transform left, Transform right, float step)
    {
        switch (buttonState)
        {
            case RotationButtonState.BOTH:
                Move(left, step);
                Move(right, -step);
                if (left.Position.X > LEFT_VISIBLE_POS.X)
                {
                    left.Position = LEFT_VISIBLE_POS;
                    right.Position = RIGHT_VISIBLE_POS;
                    show = false;
                }
                break;
            case RotationButtonState.JUST_LEFT:
                Move(left, step);
                // A lone button travels past its usual place at -1.8 up to the centre: 5 units
                // from hidden, about 0.42 seconds at the default speed.
                if (left.Position.X > 0f) Arrive(left);
                break;
            case RotationButtonState.JUST_RIGHT:
                Move(right, -step);
                if (right.Position.X < 0f) Arrive(right);
                break;
        }
    }

    void Arrive(Transform button)
    {
        button.Position = SINGLE_VISIBLE_POS;
        show = false;
    }

    static void Move(Transform button, float dx) => button.Position += new Vector3(dx, 0f, 0f);
}
