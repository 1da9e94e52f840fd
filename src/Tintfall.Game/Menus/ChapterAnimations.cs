/*
 * Runs the chapter titles on a fixed timetable and reports when they are gone. Show starts two
 * tasks side by side, one bringing the titles in and one taking them out, which are matched only
 * by their delays. The end is announced through an event kept on the game session rather than on
 * this component.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Menus;

/// <summary>The chapter's intro titles: its number, its name and, when the reward is handed over, the completion title.</summary>
public sealed class ChapterAnimations : Component
{
    static readonly WaitForSeconds SHOW_CHAPTER_NUMBER_DELAY = new(0.5f);
    static readonly WaitForSeconds SHOW_CHAPTER_TITLE_DELAY = new(1.5f);
    static readonly WaitForSeconds HIDE_DELAY = new(8.0f);
    static readonly WaitForSeconds HIDE_ANIMATIONS_FINISHED_DELAY = new(1.0f);

    public static event Action? OnChapterHideAnimationFinished
    {
        add => GameSession.Current.chapterTitlesHidden += value;
        // Unsubscribing does nothing when no session exists any more, so it can be done during
        // teardown.
        remove { if (GameSession.CurrentOrNull is { } session) session.chapterTitlesHidden -= value; }
    }

    public SceneObject chapterNumber = null!;
    public SceneObject chapterTitle = null!;
    public SceneObject chapterComplete = null!;
    public bool showCompleted;

    MenuItemAnimations? chapterNumberAnim, chapterTitleAnim, chapterCompleteAnim;

    protected override void Awake()
    {
        chapterNumberAnim = chapterNumber.GetComponent<MenuItemAnimations>();
        chapterTitleAnim = chapterTitle.GetComponent<MenuItemAnimations>();
        chapterCompleteAnim = chapterComplete.GetComponent<MenuItemAnimations>();
    }

    public void Show(bool showCompleted)
    {
        // Set before the tasks start, because both read it later to decide on the completion
        // title.
        this.showCompleted = showCompleted;
        StartTask(ShowTextsWithDelay());
        StartTask(Hide());
    }

    /// <summary>
    /// The waits add up: number at 0.5 s, name at 2 s, completion title at 3.5 s, all before Hide
    /// acts at 8 s. Longer delays here must stay below that.
    /// </summary>
    IEnumerator ShowTextsWithDelay()
    {
        yield return SHOW_CHAPTER_NUMBER_DELAY;
        chapterNumberAnim?.Show();
        yield return SHOW_CHAPTER_TITLE_DELAY;
        chapterTitleAnim?.Show();
        if (!showCompleted) yield break;
        yield return SHOW_CHAPTER_TITLE_DELAY;
        chapterCompleteAnim?.Show();
    }

    IEnumerator Hide()
    {
        yield return HIDE_DELAY;
        chapterNumberAnim?.Hide();
        chapterTitleAnim?.Hide();
        if (showCompleted) chapterCompleteAnim?.Hide();
        // Leaves the hide animations a second to play, so listeners are called about 9 s after
        // Show.
        yield return HIDE_ANIMATIONS_FINISHED_DELAY;
        GameSession.Of(Runtime).chapterTitlesHidden?.Invoke();
    }
}
