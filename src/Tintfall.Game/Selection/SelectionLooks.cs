using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Selection;

/// <summary>Colours, draw orders and clips of the selection panel and the entry's marks.</summary>
public static class SelectionLooks
{
    public const int PanelOrder = 20;
    public const int PanelBallOrder = 21;
    public const int XMarkOrder = 22;
    public const int InviteOrder = 5;

    public static readonly Rgba Panel = Rgba.FromHex("#3A4157");
    public static readonly Rgba Invite = Rgba.FromHex("#FFFFFF");
    public static readonly Rgba Marker = Rgba.FromHex("#FFD166");

    /// <summary>A ball pops in with a little overshoot.</summary>
    public static readonly AnimationClip ShowGuiBall = new AnimationClip(SingleGUIBallAnimations.SHOW_GUI_BALL)
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0f, Easing.OutBack), new CurveKey(0.3f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.15f, 1f));

    public static readonly AnimationClip HideGuiBall = new AnimationClip(SingleGUIBallAnimations.HIDE_GUI_BALL)
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.2f, 0f));

    /// <summary>A ring that keeps swelling out of the indicator and fading: "tap here".</summary>
    public static readonly AnimationClip InvitePulse = new AnimationClip(INVITE_STATE, loop: true)
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.7f, Easing.OutQuad), new CurveKey(1.1f, 1.6f), new CurveKey(1.4f, 1.6f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0.9f, Easing.InQuad), new CurveKey(1.1f, 0f), new CurveKey(1.4f, 0f));

    public const string INVITE_STATE = "invite";

    /// <summary>The tunnel marker drops in and then bobs gently towards the tunnel.</summary>
    public static readonly AnimationClip ShowMarker = new AnimationClip(TunnelIndicatorAnimations.SHOW_INDICATOR)
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.2f, 1f))
        .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0.25f, Easing.OutBack), new CurveKey(0.3f, 0f));

    public static readonly AnimationClip HideMarker = new AnimationClip(TunnelIndicatorAnimations.HIDE_INDICATOR)
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f, Easing.InQuad), new CurveKey(0.25f, 0f));
}
