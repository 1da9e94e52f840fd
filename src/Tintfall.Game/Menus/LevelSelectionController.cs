/*
 * Sequences the entry to a chapter's level selection as timed tasks that show, hide and enable its
 * titles and buttons. HandleIntro picks one of two paths: the intro path waits for the static
 * hide-finished event of ChapterAnimations, the other for a fixed delay, and both meet in
 * BringInChapter. From there the titles and buttons come in while LevelSelectionTransitions runs
 * the unlock animations alongside. The showReward and shouldShowTrophyBtn fields carry decisions
 * between these tasks. Start must run before HandleIntro, because it looks up the components and
 * builds the title sequence.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Analytics;
using Tintfall.Game.Effects;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Menus;

/// <summary>
/// Runs a chapter's level-selection scene: the entry with or without the chapter's intro, the moment
/// the buttons slide in, the reward and the trophy that shows it again, the way back to the main menu,
/// and the hiding of the titles when a level is chosen.
/// </summary>
[ExecutionOrder(-10)]
public sealed partial class LevelSelectionController : Component
{
    /// <summary>
    /// The first four pauses are waited one after another, not from a common start, so lengthening
    /// an early one pushes back what follows it.
    /// </summary>
    static readonly WaitForSeconds SHOW_TOP_TITLE_LARGE_DELAY = new(1.0f);
    static readonly WaitForSeconds SHOW_TOP_TITLE_SMALL_DELAY = new(0.2f);
    static readonly WaitForSeconds SHOW_BACK_BUTTON_DELAY = new(0.5f);
    static readonly WaitForSeconds MAKE_BACK_BUTTON_INTERACTABLE_DELAY = new(0.6f);
    static readonly WaitForSeconds NAVIGATE_TO_MAIN_MENU_DELAY = new(2.0f);
    static readonly WaitForSeconds SHOW_INTRO_ANIM_DELAY = new(1.0f);
    static readonly WaitForSeconds SHOW_HIDE_WHITE_FOREGROUND_DELAY = new(1.0f);
    static readonly WaitForSeconds SHOW_CHAPTER_DELAY = new(1.5f);
    static readonly WaitForSeconds SHOW_BACK_BUTTON_AFTER_REWARD_DELAY = new(9.0f);
    static readonly WaitForSeconds RECREATE_BEFORE_TROPHY_STATE_DELAY = new(1.0f);

    static readonly Vector3 REWARD_POSITION = new(0f, -0.06f, -4f);

    public Chapter chapter = null!;
    public SceneObject backButton = null!;
    public SceneObject topChapterTitleSmall = null!;
    public SceneObject topChapterTitleLarge = null!;
    public SceneObject showWhiteForeground = null!;
    public SceneObject hideWhiteForeground = null!;
    public ObjectTemplate rewardObject = null!;
    public SceneObject trophyBtn = null!;

    MenuItemAnimations? backButtonAnim, topTitleLargeAnim, topTitleSmallAnim, showWhiteForegroundAnim, hideWhiteForegroundAnim, trophyBtnAnim;
    SceneTransitionController sceneTransitionController = null!;
    LevelSelectionTransitions levelTransitions = null!;
    ChapterAnimations chapterAnimations = null!;
    /// <summary>
    /// Holds a single run of the sequence: an iterator object does not rewind, so playing the
    /// titles again takes a new one.
    /// </summary>
    IEnumerator? showTopElementsWithDelay;

    public SceneObject? reward;
    public ChapterReward? chapterReward;
    public bool showReward;
    public bool backButtonWasPressed;
    public bool trophyWasPressed;
    public bool shouldShowTrophyBtn = true;

    public UIButton? BackButton { get; private set; }
    public UIButton? TrophyButton { get; private set; }

    /// <summary>
    /// The scene objects looked up here must be assigned beforehand. An absent animation or button
    /// component is tolerated and later skipped, while an absent companion throws.
    /// </summary>
    protected override void Start()
    {
        backButtonAnim = backButton.GetComponent<MenuItemAnimations>();
        topTitleLargeAnim = topChapterTitleLarge.GetComponent<MenuItemAnimations>();
        topTitleSmallAnim = topChapterTitleSmall.GetComponent<MenuItemAnimations>();
        showWhiteForegroundAnim = showWhiteForeground.GetComponent<MenuItemAnimations>();
        hideWhiteForegroundAnim = hideWhiteForeground.GetComponent<MenuItemAnimations>();
        trophyBtnAnim = trophyBtn.GetComponent<MenuItemAnimations>();
        BackButton = backButton.GetComponent<UIButton>();
        TrophyButton = trophyBtn.GetComponent<UIButton>();
        levelTransitions = Companion<LevelSelectionTransitions>();
        sceneTransitionController = Companion<SceneTransitionController>();
        chapterAnimations = Companion<ChapterAnimations>();
        // The event is static and outlives this scene, so OnDestroy must remove the handler, or a
        // destroyed controller would still be called.
        ChapterAnimations.OnChapterHideAnimationFinished += OnChapterAnimationsFinished;
        showTopElementsWithDelay = ShowTopElementsWithDelay();
    }

    protected override void OnDestroy() => ChapterAnimations.OnChapterHideAnimationFinished -= OnChapterAnimationsFinished;

    public void HandleIntro(bool showIntro, bool showReward)
    {
        // Kept in the field because the music choice and the title sequence read it only after the
        // delays.
        this.showReward = showReward;
        showWhiteForegroundAnim?.Show();
        if (showIntro) StartTask(ShowIntroTitlesAnimationWithDelay(showReward));
        else StartTask(ShowChapterWithDelay());
    }

    public void OnChapterAnimationsFinished()
    {
        SoundManager.Instance?.PlayMusic(showReward ? MainSoundPlayer.CHAPTER_REWARD_MUSIC : MainSoundPlayer.MAIN_THEME_2);
        BringInChapter();
    }

    /// <summary>
    /// Changes no music itself, so on the path without an intro whatever is playing carries on.
    /// </summary>
    void BringInChapter()
    {
        if (showTopElementsWithDelay is not null) StartTask(showTopElementsWithDelay);
        // Set before the unlock task starts, so that task finds it true from its first step.
        levelTransitions.showChapter = true;
        StartTask(levelTransitions.ShowLevelUnlockAnimationsWithDelay());
    }

    /// <summary>
    /// Enables the button at once, without the pause of the normal entry, and leaves the trophy as
    /// it is.
    /// </summary>
    public void ShowBackButton()
    {
        backButtonAnim?.Show();
        SetInteractable(BackButton, true);
    }

    public void HideTopElements()
    {
        backButtonAnim?.Hide();
        topTitleLargeAnim?.Hide();
        topTitleSmallAnim?.Hide();
        if (shouldShowTrophyBtn) trophyBtnAnim?.Hide();
        MakeButtonsNonInteractable();
    }

    /// <summary>
    /// The answer is stored so that showing, enabling and hiding the trophy agree until the next
    /// call.
    /// </summary>
    public void CheckIfShouldShowTrophyBtn() => shouldShowTrophyBtn = chapter.ChapterIsBothCompleteAndRewardWasShown();

    public void MakeButtonsNonInteractable()
    {
        SetInteractable(BackButton, false);
        SetInteractable(TrophyButton, false);
    }

    IEnumerator ShowIntroTitlesAnimationWithDelay(bool showReward)
    {
        SoundManager.Instance?.PlayMusic(MainSoundPlayer.CHAPTER_INTRO_MUSIC);
        yield return SHOW_INTRO_ANIM_DELAY;
        chapterAnimations.Show(showReward);
    }

    IEnumerator ShowChapterWithDelay()
    {
        yield return SHOW_CHAPTER_DELAY;
        BringInChapter();
    }

    /// <summary>
    /// Without a reward, counted from its start: small title at 1.0 s, large title at 1.2 s, back
    /// button and any trophy at 1.7 s, buttons enabled at 2.3 s. With a reward, the back button
    /// stays out, nothing is enabled here, and the trophy check follows the large title directly.
    /// </summary>
    IEnumerator ShowTopElementsWithDelay()
    {
        yield return SHOW_TOP_TITLE_LARGE_DELAY;
        topTitleSmallAnim?.Show();
        yield return SHOW_TOP_TITLE_SMALL_DELAY;
        topTitleLargeAnim?.Show();
        if (!showReward)
        {
            yield return SHOW_BACK_BUTTON_DELAY;
            backButtonAnim?.Show();
            // This task pauses before reading shouldShowTrophyBtn, so the check below has
            // refreshed the flag by then.
            StartTask(MakeButtonsInteractableWithDelay());
        }
        CheckIfShouldShowTrophyBtn();
        if (shouldShowTrophyBtn) trophyBtnAnim?.Show();
    }

    IEnumerator MakeButtonsInteractableWithDelay()
    {
        yield return MAKE_BACK_BUTTON_INTERACTABLE_DELAY;
        SetInteractable(BackButton, true);
        SetInteractable(TrophyButton, shouldShowTrophyBtn);
    }

    IEnumerator ShowHideWhiteForegroundWithDelay()
    {
        yield return SHOW_HIDE_WHITE_FOREGROUND_DELAY;
        hideWhiteForegroundAnim?.Show();
    }

    static void SetInteractable(UIButton? button, bool value)
    {
        if (button is not null) button.Interactable = value;
    }

    T Companion<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The level selection needs a {typeof(T).Name} beside its controller.");
}
