/*
 * Paints a chapter's buttons from the saved progress and keeps the state that the reveal and the
 * level press work on. Start first looks up its companions, then copies the progress into fields,
 * settles the intro and paints the buttons as they stood at the previous visit, so that the reveal
 * can animate the difference. Button indices are local to the chapter, while stars and
 * availability are looked up by global index, which is firstIndexInChapter plus the local one.
 * Start's two subscriptions are undone in OnDestroy.
 */
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Menus;

/// <summary>
/// A chapter's twenty level buttons: their completed, unlocked and locked looks from the saved
/// progress, their stars, the reveal of what was won since the last visit, whether the intro and the
/// reward are due, and the press that starts a level.
/// </summary>
public sealed partial class Chapter : Component
{
    public const float TRANSITION_DURATION = 0.5f;
    public const int CHAPTER_LENGTH = 20;
    public const string CONTENT = "Content";
    public const string STARS = "Stars";

    public Rgba completedColor = new(1f, 0f, 0f);
    public Rgba unlockedColor = Rgba.White;
    public Rgba lockedColor = new(0.5f, 0.5f, 0.5f);
    public GameProgress gameProgress = GameProgress.Shared;
    public SceneObject[] levels = [];
    public SceneObject? progressIndicator;
    public int firstIndexInChapter;
    public LevelSelectionController levelSelectionController = null!;
    /// <summary>Whether the level with this global index can be played in this build; one without its level file shows locked.</summary>
    public Func<int, bool> levelIsAvailable = static _ => true;

    public int chapterIndex;
    public int previousCompletedCount;
    public int completedCount;
    public bool showReward;
    public bool chapterIsComplete;

    LevelUnlockAnimatios unlockAnimations = null!;
    LevelTransitionAnimation transitionAnimation = null!;
    SceneTransitionController sceneTransition = null!;
    PersistanceManager persistanceManager = null!;
    /// <summary>
    /// Held in a field so that Subscribe and Unsubscribe are given the same delegate instance.
    /// </summary>
    readonly EventBus.EventHandler eventHandler;

    public Chapter() => eventHandler = OnEventDispatched;

    protected override void Start()
    {
        persistanceManager = Companion<PersistanceManager>();
        unlockAnimations = Companion<LevelUnlockAnimatios>();
        transitionAnimation = Companion<LevelTransitionAnimation>();
        sceneTransition = Companion<SceneTransitionController>();
        // A first index from 20 to 39 selects chapter 1, and any other value selects chapter 0.
        chapterIndex = firstIndexInChapter is >= 20 and <= 39 ? 1 : 0;
        // Copied before DecideToShowChapterIntro clears the saved flag, so the field stays true
        // for this visit and EnableLevelSelectionButtons can still hand over the reward.
        showReward = gameProgress.showReward[chapterIndex];
        chapterIsComplete = gameProgress.chaptersCompleted[chapterIndex];
        // A damaged save must not push the reveal outside the chapter's buttons.
        completedCount = Math.Clamp(gameProgress.levelsCompletedCount[chapterIndex], 0, levels.Length);
        // Capped at completedCount, so the number of levels to reveal cannot be negative.
        previousCompletedCount = Math.Clamp(gameProgress.previousLevelsCompletedCount[chapterIndex], 0, completedCount);
        LevelSelectionInputController.OnClick += OnLevelSelect;
        DecideToShowChapterIntro();
        ShowStars();
        // Painted from the previous count, not the current one: with 3 before and 5 now, indices 0
        // to 2 look completed, 3 unlocked and the rest locked until the reveal runs. With all 20
        // done before, nothing is left to unlock or lock.
        MarkAsCompleted(previousCompletedCount);
        if (previousCompletedCount < levels.Length) MarkAsUnlocked(previousCompletedCount);
        if (previousCompletedCount + 1 < levels.Length) MarkAsLocked(previousCompletedCount + 1, levels.Length);
        EventBus.Subscribe(this, eventHandler);
    }

    /// <summary>
    /// Both subscriptions reach beyond this component, so leaving either in place would let a press
    /// or an event call a destroyed chapter.
    /// </summary>
    protected override void OnDestroy()
    {
        LevelSelectionInputController.OnClick -= OnLevelSelect;
        EventBus.Unsubscribe(this, eventHandler);
    }

    public int GetChapterIndex() => chapterIndex;

    /// <summary>
    /// Reads the values copied in Start, so it stays false during the visit in which the reward is
    /// handed over.
    /// </summary>
    public bool ChapterIsBothCompleteAndRewardWasShown() => chapterIsComplete && !showReward;

    /// <summary>
    /// A true levelSelectIntroShown means the intro is still due, and it is cleared as it is used.
    /// Only when that intro is not due does a due reward mark the chapter completed, clear its own
    /// saved flag and save.
    /// </summary>
    void DecideToShowChapterIntro()
    {
        var showIntro = false;
        if (gameProgress.levelSelectIntroShown[chapterIndex])
        {
            gameProgress.levelSelectIntroShown[chapterIndex] = false;
            showIntro = true;
        }
        else if (showReward)
        {
            gameProgress.showReward[chapterIndex] = false;
            gameProgress.chaptersCompleted[chapterIndex] = true;
            persistanceManager.SaveGameProgress();
            showIntro = true;
        }
        levelSelectionController.HandleIntro(showIntro, showReward);
    }

    void ShowStars()
    {
        for (var i = 0; i < CHAPTER_LENGTH && i < levels.Length; i++)
        {
            var stars = FirstChild(levels[i], STARS)?.GetComponent<LevelButtonStars>();
            // Star data is indexed over all chapters: in a chapter that starts at 20, button 3
            // reads entry 23.
            stars?.ShowStars(gameProgress.levelCompletedData[firstIndexInChapter + i].stars);
        }
    }

    void MarkAsCompleted(int count)
    {
        for (var i = 0; i < count; i++) SetColor(levels[i], completedColor);
    }

    void MarkAsUnlocked(int index)
    {
        // The next level in line looks locked when it is not available, matching SetPressable,
        // which does not enable it either.
        SetColor(levels[index], IsAvailable(index) ? unlockedColor : lockedColor);
        HideContent(levels[index]);
    }

    void MarkAsLocked(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            SetColor(levels[i], lockedColor);
            HideContent(levels[i]);
        }
    }

    public static void HideContent(SceneObject level) => SetContentActive(level, false);

    internal static void SetContentActive(SceneObject level, bool active)
    {
        FirstChild(level, CONTENT)?.SetActive(active);
        FirstChild(level, STARS)?.SetActive(active);
    }

    /// <summary>
    /// Gives null when no child has the name, and the callers then skip that button's part.
    /// </summary>
    static SceneObject? FirstChild(SceneObject level, string name)
    {
        var found = level.Transform.FindChildrenWithName(name);
        return found.Count > 0 ? found[0] : null;
    }

    bool IsAvailable(int buttonIndex) => levelIsAvailable(firstIndexInChapter + buttonIndex);

    static void SetColor(SceneObject level, Rgba color)
    {
        if (level.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = color;
    }

    /// <summary>
    /// Switches only the collider, so a button that cannot be pressed keeps its colour.
    /// </summary>
    void SetPressable(int buttonIndex, bool pressable)
    {
        if (levels[buttonIndex].GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = pressable;
    }

    /// <summary>
    /// Throws at once when a companion is missing, so Start stops before it subscribes to anything.
    /// </summary>
    T Companion<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The chapter view needs a {typeof(T).Name} beside it.");
}
