/*
 * Builds the title screen's objects in one pass through Build, which MenuScenes registers under
 * SceneName. Camera and shared services come first, then the controller object, the widgets on the
 * menu canvas, and a white veil on a canvas sorted above it. Each widget helper returns its
 * SceneObject, and these references go to MainMenuAnimations, which sits on the same object as
 * MainMenu. Presses travel the other way, from the buttons and toggles to MainMenu's handlers.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input.Focus;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Menus;

namespace Tintfall.Game.Scenes;

/// <summary>
/// The title screen: a dusk-coloured backdrop with drifting paint, the game's name under three
/// falling drops, a button per chapter with its progress, and the music and sound toggles.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string SceneName = Constants.SCENE_MAIN_MENU;

    /// <summary>
    /// Indexed by zero-based chapter and kept in step with ChapterColours: a chapter with a name
    /// but no colour at its index would make ChapterButton throw. The intro titles and the level
    /// selection's top bar read this array too.
    /// </summary>
    public static readonly string[] ChapterNames = ["First Drops", "Deep Mixes"];
    static readonly Rgba[] ChapterColours = [MenuArt.Red, Rgba.FromHex("#2A9D8F")];

    public static void Build(Scene scene)
    {
        SharedServices.AddCamera(scene);
        SharedServices.Add(scene);

        var controller = scene.CreateObject("Main Menu");
        controller.AddComponent<PersistanceManager>();
        controller.AddComponent<SceneTransitionController>();
        // Made before the buttons because their callbacks bind to this instance; it joins the
        // controller object further down, after MainMenuAnimations.
        var menu = new MainMenu();

        var root = MenuUI.Canvas(scene, "Menu Canvas").Transform;
        var background = TitleBackdrop.Build(scene, root);
        var title = TitleBlock.Build(scene, root);
        var chapter1 = ChapterButton(scene, root, 0, new Vector2(0.5f, 0.4f), menu.OnChapter1Pressed);
        var chapter2 = ChapterButton(scene, root, 1, new Vector2(0.5f, 0.26f), menu.OnChapter2Pressed);
        var music = SoundToggle.Build(scene, root, "Music Toggle", new Vector2(0.25f, 0.09f), SoundToggle.Kind.Music, menu.OnMusicTogglePressed);
        var shapes = SoundToggle.Build(scene, root, "Colour Shapes Toggle", new Vector2(0.5f, 0.09f), SoundToggle.Kind.ColourShapes, MainMenu.OnColourShapesTogglePressed);
        var soundFx = SoundToggle.Build(scene, root, "Sound FX Toggle", new Vector2(0.75f, 0.09f), SoundToggle.Kind.SoundFx, menu.OnSoundFxTogglePressed);

        var whiteCanvas = MenuUI.Canvas(scene, "White Foreground Canvas", sortOrder: 10).Transform;
        // Starts visible, so the scene opens under solid white. Its show clip is the fade-out, so
        // "showing" the veil uncovers the menu. It is no raycast target, which leaves the buttons
        // beneath it reachable.
        var white = MenuUI.Item(scene, whiteCanvas, "Background White Foreground", new Vector2(0.5f, 0.5f),
            show: MenuClips.FadeOut, hide: MenuClips.FadeIn, startHidden: false, holder: false);
        var veil = white.AddComponent(new UIImage { Stretch = true, Color = Rgba.White, RaycastTarget = false });
        veil.Anchor = new Vector2(0.5f, 0.5f);

        controller.AddComponent(new MainMenuAnimations
        {
            title = title,
            chapter1Btn = chapter1,
            chapter2Btn = chapter2,
            background = background,
            backgroundWhiteForeground = white,
            musicToggleBtn = music,
            soundFxToggleBtn = soundFx,
            colourShapesToggleBtn = shapes,
        });
        controller.AddComponent(menu);
        SaveProblemNoticeBuilder.Add(scene);
        // Nothing is "back" from the title screen: Esc does nothing here.
        KeyboardFocusBuilder.Add(scene);
    }

    static SceneObject ChapterButton(Scene scene, Transform root, int chapterIndex, Vector2 anchor, Action onClick)
    {
        var obj = MenuUI.Item(scene, root, $"Chapter {chapterIndex + 1} Button", anchor, show: MenuClips.PopIn, hide: MenuClips.PopOut, holder: false);
        // The corner radius of 58 is half the height of 116, so both ends are fully round; change
        // the two together.
        var button = MenuUI.Button(obj, new Vector2(380f, 116f), ChapterColours[chapterIndex], SpriteShape.RoundedRectangle, 58f, onClick);
        button.Anchor = anchor;
        // Built unpressable, so a press during the entrance cannot start a chapter; Interactable
        // has to be set before onClick can fire.
        button.Interactable = false;
        var t = obj.Transform;
        MenuUI.Image(scene, t, "Shine", new Vector2(0.5f, 0.5f), new Vector2(300f, 14f), Rgba.White.WithAlpha(0.22f),
            SpriteShape.Capsule, new Vector2(0f, 44f));
        MenuUI.Label(scene, t, "Label", $"CHAPTER {chapterIndex + 1}", 44f, Rgba.White, offset: new Vector2(0f, 14f));
        var progress = MenuUI.Label(scene, t, "Progress", ChapterNames[chapterIndex], 24f, Rgba.White.WithAlpha(0.85f), offset: new Vector2(0f, -28f));
        progress.SceneObject.AddComponent(new ChapterProgressLabel { chapterIndex = chapterIndex, chapterName = ChapterNames[chapterIndex] });
        return obj;
    }
}
