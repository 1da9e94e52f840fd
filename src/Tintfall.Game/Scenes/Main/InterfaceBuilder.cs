using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using static Tintfall.Game.Scenes.Main.InterfaceWidgets;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// Puts the in-level menus into the level scene: their companions on the interface's object (beside its
/// <see cref="GuiController"/> and the rotate buttons' handler), the interface canvas (gameplay
/// interface, dimming background, the three menus, medals, white foreground), the world-space menu
/// background button, and the animated backdrop behind the level.
/// </summary>
public static class InterfaceBuilder
{
    public const string CANVAS_NAME = "Interface";

    /// <summary><paramref name="guiObject"/> already carries the controller and, when the scene has rotate buttons, their handler.</summary>
    public static GuiController Build(Scene scene, SceneObject guiObject, SceneObject eventSystem)
    {
        var gui = guiObject.GetComponent<GuiController>() ?? guiObject.AddComponent<GuiController>();
        var canvasHandler = guiObject.AddComponent<CanvasHandler>();
        var gameplayUi = guiObject.AddComponent<GameplayUiAnimations>();
        var pause = guiObject.AddComponent<PauseAnimations>();
        var levelComplete = guiObject.AddComponent<LevelCompleteAnimations>();
        var gameOver = guiObject.AddComponent<GameOverAnimations>();
        var animations = guiObject.AddComponent<GUIAnimations>();

        var canvas = scene.CreateObject(CANVAS_NAME);
        canvas.AddComponent<UICanvas>();
        var c = canvas.Transform;
        var gameplay = InterfaceGameplay.Build(scene, c, gui, gameplayUi, out var moveCountText);
        animations.moveCountContainer = moveCountText;
        animations.transparentBg = Overlay(scene, c, "Transparent Bg", InterfaceStyle.Dim);
        canvasHandler.gameplayCanvasContainer = gameplay;
        canvasHandler.currentMoveCountContainer = moveCountText;
        canvasHandler.pauseCanvasContainer = InterfaceMenus.Pause(scene, c, gui, pause);
        canvasHandler.levelCompleteCanvasContainer = InterfaceMenus.LevelComplete(scene, c, gui, levelComplete);
        // Beside the menu rather than in it: the medals start just before the menu's container is switched on.
        var medalHolder = InterfaceMedals.Build(scene, c, new Vector2(0f, 140f));
        canvasHandler.finalMoveCountContainer = levelComplete.finalMovesCount;
        canvasHandler.gameOverCanvasContainer = InterfaceMenus.GameOver(scene, c, gui, gameOver);
        animations.whiteForeground = Overlay(scene, c, "White Foreground", Rgba.White);
        gui.medalHolder = medalHolder;
        gui.animatedBackground = InterfaceWorld.AnimatedBackground(scene);
        var menuBackground = InterfaceWorld.MenuBackground(scene, eventSystem);
        if (guiObject.GetComponent<QuillonHandler>() is { } quillon) quillon.pauseWinGoverBg = menuBackground;
        return gui;
    }

    /// <summary>A full-screen layer that takes every touch while it is up; switched on only when needed.</summary>
    static SceneObject Overlay(Scene scene, Transform canvas, string name, Rgba colour)
    {
        var overlay = scene.CreateObject(name, parent: canvas);
        overlay.AddComponent(new UIImage { Stretch = true, Color = colour });
        var animator = overlay.AddComponent(new Engine.Animation.Animator { UseUnscaledTime = true });
        animator.AddState(Effects.MenuItemAnimations.SHOW, InterfaceClips.FadeShow).AddState(Effects.MenuItemAnimations.HIDE, InterfaceClips.FadeHide);
        overlay.AddComponent<Effects.MenuItemAnimations>();
        overlay.SetActive(false);
        return overlay;
    }
}
