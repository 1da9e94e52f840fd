/*
 * Builds the scene where the player picks a level of one chapter; the zero-based chapter index
 * chooses the backdrop, colours, level range, titles and reward. Build creates the objects first
 * and then joins them by assigning references. The controller is constructed early because the top
 * bar takes it, but it is attached to its object only near the end, when its fields are filled.
 * Whether a level can be played comes from the caller's LevelIsAvailable or, without one, from a
 * count of level files taken during the build.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Input.Focus;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Menus;

namespace Tintfall.Game.Scenes;

/// <summary>
/// A chapter's level selection: its twenty level buttons in a block that slides in from above, the
/// chapter's titles, back and trophy buttons, the intro titles, and the chapter's reward.
/// </summary>
public sealed class ChapterLevelSelectionSceneBuilder(int chapterIndex)
{
    /// <summary>
    /// Indexed by chapterIndex, as Backdrops is, so both arrays need an entry for every chapter
    /// index this builder is given; an index past the end throws.
    /// </summary>
    static readonly Rgba[] CompletedColours = [MenuArt.Red, Rgba.FromHex("#2A9D8F")];
    static readonly Rgba UnlockedColour = MenuArt.Yellow;
    static readonly Rgba LockedColour = Rgba.FromHex("#545A7A");
    static readonly GeneratedTexture[] Backdrops =
    [
        MenuArt.VerticalGradient(Rgba.FromHex("#2B2D6E"), Rgba.FromHex("#7A3E7C")),
        MenuArt.VerticalGradient(Rgba.FromHex("#123A4A"), Rgba.FromHex("#2E6B5E")),
    ];

    /// <summary>
    /// Whether a level can be played in this build; one that cannot is shown locked. The level scene
    /// plays the level files up to the first missing one, so a level counts only with all before it.
    /// </summary>
    public Func<int, bool>? LevelIsAvailable { get; init; }

    public static void BuildChapter1(Scene scene) => new ChapterLevelSelectionSceneBuilder(0).Build(scene);

    public static void BuildChapter2(Scene scene) => new ChapterLevelSelectionSceneBuilder(1).Build(scene);

    public void Build(Scene scene)
    {
        SharedServices.AddCamera(scene);
        SharedServices.Add(scene);
        var backdrop = scene.CreateObject("Backdrop", new Vector3(0f, 0f, 5f));
        backdrop.AddComponent(new SpriteRenderer { Shape = SpriteShape.Texture, Texture = Backdrops[chapterIndex], Size = new(6f, 10.2f), SortingOrder = -10 });

        // Created before the level buttons because each button, like the input controller, is
        // handed this object.
        var eventSystem = scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        eventSystem.AddComponent<QlnEventSystem>();
        scene.CreateObject("Level Selection Input").AddComponent(new LevelSelectionInputController { eventSystemHolder = eventSystem });

        var controllerObj = scene.CreateObject("Level Selection Controller");
        // Held loose for now: the top bar needs the reference, while the chapter, buttons and
        // titles the controller depends on do not exist yet.
        var controller = new LevelSelectionController();
        var top = ChapterTopBar.Build(scene, chapterIndex, controller);
        var intro = ChapterIntroTitles.Build(scene, chapterIndex, top.Canvas);

        var block = scene.CreateObject("Chapter Levels", new Vector3(0f, LevelSelectionTransitions.HIDDEN_Y_POS, 0f));
        // The first level's zero-based index. With twenty levels to a chapter, chapter index 1
        // gives 20, so its buttons are numbered 21 to 40 by the first + i + 1 below, while Chapter
        // itself receives the zero-based 20.
        var first = chapterIndex * Chapter.CHAPTER_LENGTH;
        var levels = new SceneObject[Chapter.CHAPTER_LENGTH];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = LevelButtonBuilder.Build(scene, block.Transform, first + i + 1, LevelButtonBuilder.GridPosition(i), eventSystem);

        block.AddComponent<PersistanceManager>();
        block.AddComponent<LevelUnlockAnimatios>();
        block.AddComponent(new LevelTransitionAnimation { levelSelectionControllerContainer = controllerObj });
        block.AddComponent<SceneTransitionController>();
        // The fallback check counts from level 1 up to the end of this chapter, not from the
        // chapter's own first level. A gap among the first chapter's files therefore locks the
        // whole second chapter too.
        block.AddComponent(new Chapter
        {
            completedColor = CompletedColours[chapterIndex],
            unlockedColor = UnlockedColour,
            lockedColor = LockedColour,
            levels = levels,
            progressIndicator = ProgressIndicator(scene),
            firstIndexInChapter = first,
            levelSelectionController = controller,
            levelIsAvailable = LevelIsAvailable ?? LevelFilesBefore(first + Chapter.CHAPTER_LENGTH),
        });

        // The lookup cannot come back null, because the Chapter was added to this same block just
        // above.
        controller.chapter = block.GetComponent<Chapter>()!;
        controller.backButton = top.BackButton;
        controller.topChapterTitleSmall = top.SmallTitle;
        controller.topChapterTitleLarge = top.LargeTitle;
        controller.trophyBtn = top.TrophyButton;
        controller.showWhiteForeground = top.EnterWhite;
        controller.hideWhiteForeground = top.LeaveWhite;
        controller.rewardObject = chapterIndex == 1 ? ChapterRewardBuilder.ChapterTwo : ChapterRewardBuilder.ChapterOne;
        // The controller goes on after its sibling components and with its fields set, so a lookup
        // it makes on this object once attached can find them. Keep it last when adding another
        // sibling.
        controllerObj.AddComponent(new LevelSelectionTransitions { chapterLevels = block });
        controllerObj.AddComponent<SceneTransitionController>();
        controllerObj.AddComponent(new ChapterAnimations { chapterNumber = intro.Number, chapterTitle = intro.Title, chapterComplete = intro.Complete });
        controllerObj.AddComponent(controller);
        SaveProblemNoticeBuilder.Add(scene);
        KeyboardFocusBuilder.Add(scene, new BackKeyCommands(top.BackButton));
    }

    /// <summary>Looks once, when the scene is built, how many level files follow on from the first (up to <paramref name="limit"/>).</summary>
    static Func<int, bool> LevelFilesBefore(int limit)
    {
        // Level files are numbered from one, hence count + 1. With files 1, 2, 3 and 5 and a limit
        // of 20, the loop stops at 3: indexes 0 to 2 pass, and index 4 fails although its file
        // exists.
        var count = 0;
        while (count < limit && File.Exists(LevelLibrary.PathOf(count + 1))) count++;
        // The returned function captures the finished count and never touches the disk again, so a
        // file added later is noticed only when the scene is rebuilt.
        return index => index < count;
    }

    /// <summary>A paint drop waiting at the top; it falls while the level loads.</summary>
    static SceneObject ProgressIndicator(Scene scene)
    {
        // The drop has no parent, so it stays in place when the level block slides.
        var drop = scene.CreateObject("Progress Indicator", new Vector3(0f, 3.2f, -1f));
        drop.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(0.55f, 0.55f), Color = Rgba.White, SortingOrder = 8 });
        drop.AddComponent(new CircleCollider2D { Radius = 0.27f, IsTrigger = true });
        // A kinematic body is not pulled down by gravity, so the drop's fall has to be driven by
        // other code.
        drop.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        drop.AddComponent(new TrailRenderer { Time = 0.35f, StartColor = Rgba.White, EndColor = Rgba.White.WithAlpha(0f), SortingOrder = 7 });
        drop.AddComponent<ProgressIndicatorTrail>();
        var gloss = scene.CreateObject("Gloss", new Vector3(-0.09f, 0.09f, -0.1f), drop.Transform);
        gloss.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(0.16f, 0.16f), Color = MenuArt.Yellow, SortingOrder = 9 });
        // Switched off once it is complete; the gloss is its child and disappears with it. Whoever
        // starts the fall must activate the object first.
        drop.SetActive(false);
        return drop;
    }
}
