/*
 * Builds three menus under the interface canvas, one method for each. Every method creates a
 * group, fills it with a title and buttons, and stores each item in the animation sequence it was
 * given, while button presses go to the controller. InterfaceBuilder keeps the returned containers
 * for the canvas handler. The pause menu's items run on real time, the other two menus' items on
 * game time.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using static Tintfall.Game.Scenes.Main.InterfaceWidgets;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The pause, level-complete and game-over menus, each a container of animated items wired to the controller.</summary>
static class InterfaceMenus
{
    static readonly Vector2 Wide = new(InterfaceStyle.WideButtonWidth, InterfaceStyle.ButtonHeight);
    static readonly Vector2 Toggle = new(150f, 84f);

    /// <summary>Shown while the game stands still, so everything in it animates on real time.</summary>
    public static SceneObject Pause(Scene scene, Transform canvas, GuiController gui, PauseAnimations sequence)
    {
        var menu = Group(scene, "Pause Menu", canvas);
        var t = menu.Transform;
        // Restart and main menu share their handlers across the menus, so each press passes this
        // number to tell the controller which menu it came from.
        const int type = (int)GuiController.MenuType.PAUSE;
        sequence.titleContainer = Title(scene, t, new Vector2(0f, 250f), "Paused", InterfaceStyle.Title, realTime: true);
        sequence.resumeBtn = MenuButton(scene, "Resume", t, new Vector2(0f, 90f), Wide, InterfaceStyle.Play, "Resume", gui.OnResumePressed, true);
        // The final argument is true throughout this menu and false in the other two, in step with
        // the realTime arguments; a new button here must follow suit.
        sequence.retryBtn = MenuButton(scene, "Retry", t, new Vector2(0f, -30f), Wide, InterfaceStyle.Retry, "Retry", () => gui.OnRestartPressed(type), true);
        sequence.menuBtn = MenuButton(scene, "Main Menu", t, new Vector2(0f, -150f), Wide, InterfaceStyle.Menu, "Main Menu", () => gui.OnMainMenuPressed(type), true);
        // Each toggle is handed out twice: the object goes to the sequence for its animation, and
        // the ToggleButton goes to the controller.
        sequence.musicToggleBtn = ToggleButton(scene, "Music Toggle", t, new Vector2(-85f, -290f), "Music", gui.OnMusicMuteToggle, out var music);
        sequence.soundFxToggleBtn = ToggleButton(scene, "Sound FX Toggle", t, new Vector2(85f, -290f), "Sound", gui.OnSoundFxMuteToggle, out var soundFx);
        gui.musicToggle = music;
        gui.soundFxToggle = soundFx;
        sequence.colourShapesToggleBtn = ColourShapesButton(scene, t, new Vector2(0f, -400f));
        return menu;
    }

    /// <summary>The toggles are always pressable: they never leave the menu, so they need no guard.</summary>
    static SceneObject ToggleButton(Scene scene, string name, Transform parent, Vector2 position, string what, Action onClick, out ToggleButton toggle)
    {
        var button = Button(scene, name, parent, position, Toggle, InterfaceStyle.ToggleOn, what + ": On", onClick);
        button.Interactable = true;
        // Relies on Button having created a label for the caption; the toggle keeps that label so
        // it can be rewritten when the face changes.
        var caption = button.SceneObject.GetComponentInChildren<UILabel>()!;
        caption.FontSize = 32f;
        // The faces are the reverse of what one might expect: true shows "Off" and false shows
        // "On", as the flag stands for muted. Code that sets a toggle has to pass the inverted
        // sense.
        toggle = button.SceneObject.AddComponent(new ToggleButton
        {
            toggleIsTrueImage = new ToggleFace(InterfaceStyle.ToggleOff, what + ": Off"),
            toggleIsFalseImage = new ToggleFace(InterfaceStyle.ToggleOn, what + ": On"),
            caption = caption,
        });
        Animate(button.SceneObject, InterfaceClips.PopShow, InterfaceClips.PopHide, realTime: true);
        return button.SceneObject;
    }

    /// <summary>As wide as the two sound toggles together, under them.</summary>
    static SceneObject ColourShapesButton(Scene scene, Transform parent, Vector2 position)
    {
        const string what = "Colour shapes";
        // Reuses the sound toggles' look, with the tap as the click action. The real switch is
        // added to OnClick below, because the component it calls needs the face that this call
        // returns.
        var obj = ToggleButton(scene, "Colour Shapes Toggle", parent, position, what, GuiController.PlayButtonTap, out var face);
        // The sound toggles are 150 wide and centred at -85 and 85, so together they reach from
        // -160 to 160, which is 320.
        obj.GetComponent<UIButton>()!.Size = new Vector2(320f, Toggle.Y);
        var toggle = obj.AddComponent(new Game.Menus.ColourShapesToggle { face = face });
        obj.GetComponent<UIButton>()!.OnClick += toggle.Toggle;
        return obj;
    }

    public static SceneObject LevelComplete(Scene scene, Transform canvas, GuiController gui, LevelCompleteAnimations sequence)
    {
        var menu = Group(scene, "Level Complete", canvas);
        var t = menu.Transform;
        const int type = (int)GuiController.MenuType.LEVEL_COMPLETE;
        sequence.titleContainer = Title(scene, t, new Vector2(0f, 300f), "Level Complete!", InterfaceStyle.Title, realTime: false);
        sequence.titleContainer.GetComponent<UILabel>()!.FontSize = 60f;
        // Must be set before this method returns, since InterfaceBuilder then reads it from the
        // sequence to give the canvas handler the same object.
        sequence.finalMovesCount = FinalMoves(scene, t);
        // The buttons get a group of their own under a name from CanvasHandler, so keep that
        // constant when rearranging them. They stand 110 apart, from -110 down to -330.
        var buttons = Group(scene, CanvasHandler.BUTTON_GROUP, t).Transform;
        // Retry comes last in the column: a three-star finish leaves it out without leaving a gap.
        sequence.continueBtn = MenuButton(scene, "Next Level", buttons, new Vector2(0f, -110f), Wide, InterfaceStyle.Play, "Next Level", gui.OnContinuePressed, false);
        sequence.menuBtn = MenuButton(scene, "Main Menu", buttons, new Vector2(0f, -220f), Wide, InterfaceStyle.Menu, "Main Menu", () => gui.OnMainMenuPressed(type), false);
        sequence.retryBtn = MenuButton(scene, "Retry", buttons, new Vector2(0f, -330f), Wide, InterfaceStyle.Retry, "Play Again", () => gui.OnRestartPressed(type), false);
        return menu;
    }

    /// <summary>The moves made against the three-star limit, in gold, with a caption above.</summary>
    static SceneObject FinalMoves(Scene scene, Transform parent)
    {
        var value = Label(scene, "Final Move Count", parent, new Vector2(0f, 0f), "0 / 0", 58f, InterfaceStyle.Gold);
        // A child of the value, so the caption pops in and out with the number and needs no
        // animation of its own.
        Label(scene, "Caption", value.Transform, new Vector2(0f, 58f), "MOVES / GOLD", 24f, InterfaceStyle.Caption);
        Animate(value.SceneObject, InterfaceClips.PopShow, InterfaceClips.PopHide, realTime: false);
        return value.SceneObject;
    }

    public static SceneObject GameOver(Scene scene, Transform canvas, GuiController gui, GameOverAnimations sequence)
    {
        var menu = Group(scene, "Game Over", canvas);
        var t = menu.Transform;
        const int type = (int)GuiController.MenuType.GAME_OVER;
        sequence.titleContainer = Title(scene, t, new Vector2(0f, 200f), "Game Over", InterfaceStyle.GameOverTitle, realTime: false);
        // Hangs under the title and shares its animation; the -80 is measured from the title,
        // which puts the hint at about 120, above the retry button at 20.
        Label(scene, "Hint", sequence.titleContainer.Transform, new Vector2(0f, -80f), "This one can no longer be solved", 28f, InterfaceStyle.Caption);
        // Retry comes first here, and there is no button for the next level. These buttons sit
        // directly in the menu, without the group the level-complete menu uses.
        sequence.retryBtn = MenuButton(scene, "Retry", t, new Vector2(0f, 20f), Wide, InterfaceStyle.Retry, "Try Again", () => gui.OnRestartPressed(type), false);
        sequence.menuBtn = MenuButton(scene, "Main Menu", t, new Vector2(0f, -100f), Wide, InterfaceStyle.Menu, "Main Menu", () => gui.OnMainMenuPressed(type), false);
        return menu;
    }
}
