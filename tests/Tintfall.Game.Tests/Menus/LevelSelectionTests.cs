/*
 * Opens the chapter level selection headless and checks when its parts appear, which level buttons
 * can be pressed and how newly won levels are revealed. Visit builds a MenuGame from a progress
 * set-up and opens the scene; Seen supplies the usual set-up of a chapter visited before.
 * TimeUntil steps frames until a condition holds and returns the time since the scene was
 * activated, so awaited moments must be listed in the order they happen. Disposing the game also
 * fails the test if an error was logged.
 */
using Tintfall.Engine.Animation;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// One frame at 60 per second, the unit of the timing tolerances.
    /// </summary>
    const double Frame = 1.0 / 60;

    internal static MenuGame Visit(string scene, Action<GameProgress> setUp, Func<int, bool>? available = null)
    {
        var game = new MenuGame(setUp, available);
        game.Open(scene);
        return game;
    }

    /// <summary>A chapter seen before, with <paramref name="completed"/> levels won, all of them revealed.</summary>
    internal static Action<GameProgress> Seen(int chapter, int completed, int previous = -1) => p =>
    {
        // False means no intro is due: a first visit starts without this set-up, plays the intro
        // and leaves the flag false.
        p.levelSelectIntroShown[chapter] = false;
        p.levelsCompletedCount[chapter] = completed;
        // With no previous count given, both counts match and nothing is left to reveal. A lower
        // previous count makes the visit play the reveal.
        p.previousLevelsCompletedCount[chapter] = previous < 0 ? completed : previous;
    };

    /// <summary>
    /// Reads the animator's switch, so it tells when showing was ordered, not when the animation
    /// has finished.
    /// </summary>
    static bool Shown(MenuGame game, string name) => game.Object(name).GetComponent<Animator>()!.GetBool("show");

    /// <summary>Chained waits each end on a frame boundary, so a moment may come up to three frames late.</summary>
    internal static void AssertAt(double expected, double actual) => Assert.InRange(actual, expected - Frame, expected + 3 * Frame + 1e-6);

    [Fact]
    public void A_normal_visit_slides_in_at_1_5_s_and_shows_titles_and_back_button_on_time()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, Seen(0, 3));
        var block = game.Chapter.Transform;

        // The block leaving its hidden height marks the start of the slide; its resting place at 0
        // is checked at the end.
        AssertAt(1.5, game.TimeUntil(() => block.Position.Y < LevelSelectionTransitions.HIDDEN_Y_POS));
        AssertAt(2.5, game.TimeUntil(() => Shown(game, "Top Title Small")));
        AssertAt(2.7, game.TimeUntil(() => Shown(game, "Top Title Large")));
        AssertAt(2.9, game.TimeUntil(() => game.IsPressable(0)));
        AssertAt(3.2, game.TimeUntil(() => Shown(game, "Back Button")));
        AssertAt(3.8, game.TimeUntil(() => game.UIButtonOf("Back Button").Interactable));

        Assert.Equal(0f, block.Position.Y);
        // Three levels won open four buttons, 0 to 2 and the next one, 3. The other sixteen stay
        // closed.
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(game.IsPressable(i)));
        Assert.All(Enumerable.Range(4, 16), i => Assert.False(game.IsPressable(i)));
        Assert.False(Shown(game, "Trophy Button"));
        Assert.False(game.UIButtonOf("Trophy Button").Interactable);
    }

    [Fact]
    public void A_first_visit_plays_the_intro_titles_then_the_main_theme_and_opens_only_the_first_level()
    {
        // The empty set-up leaves the progress of a new game, so the intro is due and no level is
        // won.
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_2, _ => { });
        Assert.Equal(1, game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.CHAPTER_INTRO_MUSIC));
        var number = game.Object("Chapter Number").GetComponent<Animator>()!;

        AssertAt(1.5, game.TimeUntil(() => number.GetBool("show")));
        AssertAt(3.0, game.TimeUntil(() => Shown(game, "Chapter Title")));
        AssertAt(9.0, game.TimeUntil(() => number.GetBool("hide")));
        AssertAt(10.0, game.TimeUntil(() => game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2) == 1));
        AssertAt(10.0, game.TimeUntil(() => game.Chapter.Transform.Position.Y < LevelSelectionTransitions.HIDDEN_Y_POS));
        // Three seconds after the slide begins, more than the 1.4 s a normal visit takes from
        // slide to pressable buttons.
        game.RunUntilSceneTime(13);

        Assert.False(Shown(game, "Chapter Complete"));
        Assert.True(game.IsPressable(0));
        Assert.All(Enumerable.Range(1, 19), i => Assert.False(game.IsPressable(i)));
        Assert.False(game.Progress.levelSelectIntroShown[1]);
        Assert.Equal(0, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.LEVEL_UNLOCK));
    }

    /// <summary>
    /// Pairs of levels revealed earlier and levels won now. With 19 won, the next level is the last
    /// of the twenty buttons.
    /// </summary>
    public static TheoryData<int, int> Reveals => new() { { 2, 4 }, { 0, 1 }, { 5, 8 }, { 0, 19 } };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void Newly_won_levels_pulse_0_3_s_apart_then_the_next_one_and_all_become_pressable_together(int previous, int completed)
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, Seen(0, completed, previous));
        var chapter = game.Chapter;
        Assert.Equal(chapter.unlockedColor, game.TintOf(previous));
        Assert.False(game.Object("Level " + (completed)).Transform.Find("Content")!.SceneObject.ActiveSelf);

        // The stored previous count catches up with the completed count when the reveal begins,
        // which gives the zero point for the pulse times.
        game.TimeUntil(() => game.Progress.previousLevelsCompletedCount[0] == completed);
        var revealStart = game.Now;
        // One pulse for each newly won level and one for the level that opens next: from 2 to 4,
        // buttons 2, 3 and 4 pulse at 0, 0.3 and 0.6 s.
        var pulses = new double[completed - previous + 1];
        for (var k = 0; k < pulses.Length; k++)
        {
            var button = game.LevelButton(previous + k).Transform;
            // A button moved forward to depth -1 marks the start of its pulse. The buttons are
            // awaited in pulse order, since a missed moment cannot be replayed.
            game.Host.RunUntil(() => button.LocalPosition.Z == -1f);
            pulses[k] = game.Now - revealStart;
        }
        // TimeUntil counts from the scene start, so the offset of the reveal is taken off to
        // compare with the pulses.
        var enabled = game.TimeUntil(() => game.IsPressable(completed)) - (revealStart - game.SceneStart);
        // Lets the last pulse play out, so the tints and the resting scale of 0.25 are read after
        // it.
        game.Run(0.5);

        for (var k = 0; k < pulses.Length; k++) AssertAt(0.3 * k, pulses[k]);
        AssertAt(0.3 * (completed - previous), enabled);
        for (var i = 0; i < 20; i++) Assert.Equal(i <= completed, game.IsPressable(i));
        for (var i = previous; i < completed; i++) Assert.Equal(chapter.completedColor, game.TintOf(i));
        Assert.Equal(chapter.unlockedColor, game.TintOf(completed));
        Assert.Equal(completed - previous + 1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.LEVEL_UNLOCK));
        Assert.Equal(0.25f, game.LevelButton(completed).Transform.LocalScale.X);
    }

    [Fact]
    public void Stars_and_content_show_on_completed_levels_only()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, p =>
        {
            // Two levels won: buttons 0 and 1 carry stars, button 2 is open but has none, and
            // button 3 is locked.
            Seen(0, 2)(p);
            p.levelCompletedData[0].stars = 3;
            p.levelCompletedData[1].stars = 1;
        });
        LevelButtonStars StarsOf(int i) => game.LevelButton(i).Transform.Find("Stars")!.SceneObject.GetComponent<LevelButtonStars>()!;

        Assert.Equal(3, StarsOf(0).ShownStars);
        Assert.Equal(1, StarsOf(1).ShownStars);
        Assert.True(StarsOf(1).SceneObject.ActiveSelf);
        Assert.False(StarsOf(2).SceneObject.ActiveSelf);
        Assert.Equal(game.Chapter.lockedColor, game.TintOf(3));
    }

    [Fact]
    public void A_completed_chapter_opens_all_twenty_levels_and_offers_the_trophy_with_the_back_button()
    {
        // With all twenty won there is no next level to open; the trophy depends on the separate
        // chapter flag as well.
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, p => { Seen(0, 20)(p); p.chaptersCompleted[0] = true; });
        var trophy = game.UIButtonOf("Trophy Button");
        var back = game.UIButtonOf("Back Button");

        var pressable = game.TimeUntil(() => back.Interactable);

        Assert.True(trophy.Interactable);
        Assert.True(Shown(game, "Trophy Button"));
        AssertAt(3.8, pressable);
        Assert.All(Enumerable.Range(0, 20), i => Assert.True(game.IsPressable(i)));
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(game.Chapter.completedColor, game.TintOf(i)));
    }

    [Fact]
    public void A_level_without_its_file_shows_locked_and_cannot_be_picked()
    {
        // Winning the first level would reveal button 1, but only index 0 is available. The
        // missing file must win over the progress.
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, Seen(0, 1, 0), available: index => index == 0);
        game.RunUntilSceneTime(5);

        Assert.True(game.IsPressable(0));
        Assert.False(game.IsPressable(1));
        Assert.Equal(game.Chapter.lockedColor, game.TintOf(1));
        game.TapLevel(1);
        // Time enough for a scene change to show itself if the tap had been accepted.
        game.Run(3);
        Assert.Equal(Constants.SCENE_LEVEL_SELECTION_CH_1, game.Scene.Name);
    }

    [Fact]
    public void The_games_own_chapter_scene_locks_the_levels_from_the_first_missing_file_on()
    {
        // Counts the unbroken run of level files from number 1, so the test holds for however many
        // are present.
        var files = 0;
        while (files < 20 && File.Exists(Tintfall.Game.Content.LevelLibrary.PathOf(files + 1))) files++;
        // The win count puts the next level on the first missing file: with 5 files, button 5
        // would open but must stay locked. The cap of 19 keeps a next level when all twenty exist.
        using var game = new MenuGame(Seen(0, Math.Min(files, 19)));
        // Must come before Open, so that the game's own builder is used in place of the one
        // MenuGame registered.
        game.Host.Runtime.Scenes.Register(Constants.SCENE_LEVEL_SELECTION_CH_1, Tintfall.Game.Scenes.ChapterLevelSelectionSceneBuilder.BuildChapter1);
        game.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        game.RunUntilSceneTime(4);

        for (var i = 0; i < 20; i++) Assert.Equal(i < files && i <= Math.Min(files, 19), game.IsPressable(i));
        if (files < 20) Assert.Equal(game.Chapter.lockedColor, game.TintOf(files));
    }
}
