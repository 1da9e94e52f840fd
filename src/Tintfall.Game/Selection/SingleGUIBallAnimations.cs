/*
 * Plays a panel ball's pop-in and shrink by passing a state name to the base class; the names must
 * match the states GUIBallTemplate adds to the ball's Animator.
 */
using Tintfall.Game.Effects;

namespace Tintfall.Game.Selection;

/// <summary>A ball of the selection panel popping in and out.</summary>
public class SingleGUIBallAnimations : BaseAnimation
{
    public const string SHOW_GUI_BALL = "showGuiBall";
    public const string HIDE_GUI_BALL = "hideGuiBall";

    readonly string[] animationNames = [SHOW_GUI_BALL, HIDE_GUI_BALL];

    protected override void SetupNames() => AnimationNames = animationNames;

    public void ShowGuiBall() => EnableAnimation(SHOW_GUI_BALL);
    public void HideGuiBall() => EnableAnimation(HIDE_GUI_BALL);
}
