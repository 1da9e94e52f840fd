/*
 * Builds the part of the interface seen during play and hands its pieces to those that drive it.
 * The pause button and the move count's holder go to the gameplay animation sequence, while the
 * count's text goes back through the out parameter for InterfaceBuilder to share with the canvas
 * handler and the general animations. The caller must create the controller and the sequence
 * beforehand.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using static Tintfall.Game.Scenes.Main.InterfaceWidgets;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The gameplay interface along the top edge: the pause button on the left, the running move count in the middle.</summary>
static class InterfaceGameplay
{
    /// <summary>
    /// Y 1 is the top edge, so the negative Y offsets used with these anchors move items down into
    /// the screen.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static SceneObject Build(Scene scene, Transform canvas, GuiController gui, GameplayUiAnimations sequence, out SceneObject moveCountText)
    {
        var gameplay = Group(scene, "Gameplay", canvas);
        sequence.pauseBtn = PauseButton(scene, gameplay.Transform, gui);
        // A transparent image that only carries the slide. The text is a separate child with its
        // own animator, so the pulse on a new count and the slide of the whole item do not compete
        // for one object.
        var holder = Image(scene, "Move Count", gameplay.Transform, new Vector2(0f, -64f), new Vector2(220f, 96f), Rgba.Clear);
        holder.Anchor = TopCentre;
        // The holder's states run opposite to the pause button's: "hide" brings it in.
        Animate(holder.SceneObject, InterfaceClips.SlideUpHide, InterfaceClips.SlideDownShow, realTime: true);
        sequence.moveCountContainer = holder.SceneObject;
        var text = scene.CreateObject("Move Count Text", parent: holder.Transform);
        text.AddComponent(new UILabel { Stretch = true, FontSize = 72f, Color = Rgba.White });
        var animator = text.AddComponent(new Engine.Animation.Animator());
        animator.AddState(Effects.MenuItemAnimations.SHOW, InterfaceClips.PulseShow).AddState(Effects.MenuItemAnimations.HIDE, InterfaceClips.PulseHide);
        text.AddComponent<Effects.MenuItemAnimations>();
        moveCountText = text;
        return gameplay;
    }

    /// <summary>Two bars on a soft chip; it slides in with the gameplay interface.</summary>
    static SceneObject PauseButton(Scene scene, Transform parent, GuiController gui)
    {
        // The caption is empty because the two bars below serve as the symbol.
        var button = Button(scene, CanvasHandler.PAUSE_BUTTON, parent, new Vector2(62f, -62f), new Vector2(88f, 88f), InterfaceStyle.Chip, "", gui.OnPausePressed, dimWhileLocked: true);
        button.Anchor = TopLeft;
        // Half of the 88 side, which makes the square a circle.
        button.CornerRadius = 44f;
        // Centres 22 apart and bars 13 wide leave a gap of 9 between them.
        Image(scene, "Left Bar", button.Transform, new Vector2(-11f, 0f), new Vector2(13f, 38f), Rgba.White, SpriteShape.RoundedRectangle).CornerRadius = 5f;
        Image(scene, "Right Bar", button.Transform, new Vector2(11f, 0f), new Vector2(13f, 38f), Rgba.White, SpriteShape.RoundedRectangle).CornerRadius = 5f;
        Animate(button.SceneObject, InterfaceClips.SlideDownShow, InterfaceClips.SlideUpHide, realTime: true);
        return button.SceneObject;
    }
}
