/*
 * Covers what happens at the end of a chapter and on the ways out of the level selection: the
 * reward, the trophy, Back, and picking a level. Each test seeds the progress, opens a chapter
 * through Visit and moves game time forward to the next awaited event. Since time only runs
 * forward, events have to be awaited in the order in which they happen. Timings, sounds, analytics
 * events and scene changes serve as evidence.
 */
using Tintfall.Engine.Animation;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Menus;

public class RewardAndExitTests
{
    /// <summary>All twenty levels won in one run from the first, with no visit in between: the reward is due.</summary>
    static void AllWonInOneRun(GameProgress p)
    {
        // Seen returns an action, which is applied here at once. A previous count of 0 against 20
        // wins leaves all twenty levels to be revealed.
        Seen(0, 20, previous: 0)(p);
        p.showReward[0] = true;
    }

    /// <summary>
    /// Reads what the animator has been told to do, not whether the movement has finished.
    /// </summary>
    static bool Shown(MenuGame game, string name) => game.Object(name).GetComponent<Animator>()!.GetBool("show");

    [Fact]
    public void The_reward_visit_plays_all_three_titles_reveals_twenty_levels_and_shows_the_reward_with_no_level_pressable()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, AllWonInOneRun);
        Assert.True(game.Progress.chaptersCompleted[0]);
        // The request for the reward is already used up when the visit begins, while the chapter
        // is marked as completed.
        Assert.False(game.Progress.showReward[0]);

        AssertAt(4.5, game.TimeUntil(() => Shown(game, "Chapter Complete")));
        AssertAt(10.0, game.TimeUntil(() => game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.CHAPTER_REWARD_MUSIC) == 1));
        var revealAt = game.TimeUntil(() => game.Progress.previousLevelsCompletedCount[0] == 20);
        AssertAt(11.4, revealAt);
        var rewardAt = game.TimeUntil(() => game.Scene.FindComponent<ChapterReward>() is not null);
        // The reveal starts at 11.4 seconds and takes 12, so the reward is due at 23.4.
        AssertAt(11.4 + 12.0, rewardAt);
        // One unlock sound for each revealed level.
        Assert.Equal(20, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.LEVEL_UNLOCK));
        Assert.All(Enumerable.Range(0, 20), i => Assert.False(game.IsPressable(i)));
        Assert.False(Shown(game, "Back Button"));
        Assert.False(Shown(game, "Trophy Button"));

        var reward = game.Find<ChapterReward>();
        // These times count from the reward's appearance: 5 seconds until the living version, 9
        // until Back can be pressed.
        AssertAt(rewardAt + 5.0, game.TimeUntil(() => reward.IsAnimated));
        Assert.True(reward.particles.All(p => p.IsEmitting));
        Assert.True(reward.specialFx.Count > 0 && reward.specialFx.All(fx => fx.Enabled));
        AssertAt(rewardAt + 9.0, game.TimeUntil(() => game.UIButtonOf("Back Button").Interactable));
        Assert.Single(game.Analytics.Events, e => e.Name == "Reward seen");

        game.TapUI("Back Button");
        // The tap needs a few frames to take effect, so the clock is read after them and the
        // limits below leave a little room.
        game.Host.RunFrames(3);
        var pressedAt = game.Now;
        Assert.Equal(MainSoundPlayer.MAIN_THEME_2, SoundManager.Instance!.MusicId);
        var rewardY = reward.Transform.Position.Y;
        game.Run(0.3);
        // The reward moves upwards out of view while the scene change is pending.
        Assert.True(reward.Transform.Position.Y > rewardY);
        var menuAt = game.WaitForScene(Constants.SCENE_MAIN_MENU);
        Assert.InRange(menuAt - pressedAt, 3.0 - 0.05, 3.0 + 0.1);
    }

    /// <summary>The still picture breathes while it waits for its living version, from its very first frame.</summary>
    [Fact]
    public void The_trophy_s_still_picture_breathes_until_the_living_one_takes_over()
    {
        // Marking the chapter as completed is what offers the trophy here. No reward is due, so it
        // does not open by itself.
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, p => { Seen(0, 20)(p); p.chaptersCompleted[0] = true; });
        game.TimeUntil(() => game.UIButtonOf("Trophy Button").Interactable);
        game.TapUI("Trophy Button");
        game.Host.RunFrames(3);

        var reward = game.Find<ChapterReward>();
        var still = reward.staticImage;
        Assert.True(still.GetComponent<Animator>()!.Enabled);
        var scales = new List<float>();
        // Samples the width over two seconds, well inside the five before the living version takes
        // over. The last assertion confirms that this has not happened yet.
        for (var i = 0; i < 60; i++)
        {
            game.Run(1.0 / 30);
            scales.Add(still.Transform.LocalScale.X);
        }
        Assert.True(scales.Max() - scales.Min() > 0.01f, $"the still picture kept its size {scales.Min()}..{scales.Max()}");
        Assert.False(reward.IsAnimated);
    }

    [Fact]
    public void The_trophy_shows_the_reward_again_and_back_closes_it_and_restores_the_view()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_2, p => { Seen(1, 20)(p); p.chaptersCompleted[1] = true; });
        game.TimeUntil(() => game.UIButtonOf("Trophy Button").Interactable);

        game.TapUI("Trophy Button");
        game.Host.RunFrames(3);
        // The second tap comes while the reward is already open, and must not create another one.
        game.TapUI("Trophy Button");
        game.Host.RunFrames(3);

        var reward = game.Find<ChapterReward>();
        Assert.IsType<ChapterTwoReward>(reward);
        // Counts root objects, so a second reward lying behind the first would be noticed.
        Assert.Single(game.Scene.Roots, r => r.GetComponent<ChapterReward>() is not null);
        Assert.All(Enumerable.Range(0, 20), i => Assert.False(game.IsPressable(i)));
        Assert.False(game.UIButtonOf("Back Button").Interactable);
        Assert.Equal(MainSoundPlayer.CHAPTER_REWARD_MUSIC, SoundManager.Instance!.MusicId);
        var trophyAt = game.Now;
        game.TimeUntil(() => game.UIButtonOf("Back Button").Interactable);
        Assert.InRange(game.Now - trophyAt, 9.0 - 0.1, 9.0 + 0.1);

        game.TapUI("Back Button");
        game.Host.RunFrames(3);
        var backAt = game.Now;
        // The levels can be pressed again within three frames of Back, although the reward itself
        // takes about another second to go.
        Assert.All(Enumerable.Range(0, 20), i => Assert.True(game.IsPressable(i)));
        Assert.Equal(MainSoundPlayer.MAIN_THEME_2, SoundManager.Instance.MusicId);
        Assert.False(reward.IsAnimated);
        game.TimeUntil(() => reward.IsDestroyed);
        Assert.InRange(game.Now - backAt, 0.95, 1.1);
        game.TimeUntil(() => game.UIButtonOf("Trophy Button").Interactable);
        // The trophy comes back in the same window in which the reward is destroyed, so the two do
        // not overlap for long.
        Assert.InRange(game.Now - backAt, 0.95, 1.1);
        Assert.True(Shown(game, "Trophy Button"));
        Assert.Equal(Constants.SCENE_LEVEL_SELECTION_CH_2, game.Scene.Name);
        // Two taps and one closing still count as a single viewing.
        Assert.Single(game.Analytics.Events, e => e.Name == "Reward seen");
    }

    [Fact]
    public void Back_pressed_twice_leaves_once_for_the_main_menu()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, Seen(0, 2));
        game.TimeUntil(() => game.UIButtonOf("Back Button").Interactable);
        var controller = game.Find<LevelSelectionController>();

        // Called on the controller because the button stops being interactable after the first
        // press, and with no frame in between, so the second call meets the leaving already under
        // way.
        controller.OnBackPressed();
        controller.OnBackPressed();
        Assert.False(game.UIButtonOf("Back Button").Interactable);
        game.Run(1);
        Assert.Equal(1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        game.WaitForScene(Constants.SCENE_MAIN_MENU);

        // The two activations are the level selection and the main menu. A second departure would
        // add a third.
        Assert.Equal(2, game.Activations.Count(a => a.Name != "Empty"));
    }

    [Fact]
    public void Two_level_buttons_tapped_together_start_one_level()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, Seen(0, 5));
        game.TimeUntil(() => game.IsPressable(4));

        // Two taps arrive together, and a third follows a few frames later, while the level is
        // already being opened. Just one tap sound may result.
        game.TapLevelsTogether(1, 3);
        game.Host.RunFrames(3);
        game.TapLevel(2);
        game.Host.RunFrames(3);
        Assert.Equal(1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.LEVEL_SELECT_TAP));
        game.WaitForScene(Constants.SCENE_MAIN);

        Assert.Single(game.Analytics.Events, e => e.Name == "Level selected");
        // Which of the two simultaneous taps wins is left open; the later tap on index 2 must not.
        Assert.True(game.Progress.currentLevelIndex is 1 or 3, $"started level index {game.Progress.currentLevelIndex}");
    }

    [Fact]
    public void Picking_level_27_stores_index_26_drops_the_buttons_and_loads_the_level_a_second_later()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_2, Seen(1, 10));
        game.TimeUntil(() => game.IsPressable(6));
        var button = game.LevelButton(6);
        // Chapter two starts after twenty levels, so its button 6 is index 26. The UID counts from
        // one and therefore says 27.
        Assert.Equal("Level27", button.GetComponent<Tintfall.Game.Input.QlnButton>()!.UID);
        var indicator = game.Chapter.progressIndicator!;

        game.TapLevel(6);
        game.Host.RunFrames(2);
        var pickedAt = game.Now;
        Assert.Equal(26, game.Progress.currentLevelIndex);
        Assert.True(indicator.ActiveSelf);
        var body = indicator.GetComponent<Tintfall.Engine.Physics.Rigidbody2D>()!;
        // Just after the pick the drop is still held in place; about a second later it is dynamic
        // and falls.
        Assert.Equal(Tintfall.Engine.Physics.RigidbodyType2D.Kinematic, body.BodyType);
        Assert.False(game.UIButtonOf("Back Button").Interactable);
        game.Run(0.8);
        Assert.True(game.LevelButton(19).Transform.Position.Y < game.LevelButton(0).Transform.Position.Y - 6f);
        // Still off at 0.8 seconds and on by 1.1, so the white foreground is called up between the
        // two, before the scene changes at 2 seconds.
        Assert.False(game.Object("Hide White Foreground").GetComponent<Animator>()!.GetBool("show"));
        game.Run(0.3);
        Assert.True(game.Object("Hide White Foreground").GetComponent<Animator>()!.GetBool("show"));

        Assert.Equal(Tintfall.Engine.Physics.RigidbodyType2D.Dynamic, body.BodyType);
        var opened = game.WaitForScene(Constants.SCENE_MAIN);
        Assert.InRange(opened - pickedAt, 2.0 - 0.05, 2.0 + 0.1);
        game.Host.RunFrames(2);
        Assert.Equal(26, MenuGame.Controller.currentLevelIndex);
        // The level's name uses the index counted from zero, unlike the button's UID.
        Assert.Equal("Level 26(Clone)", MenuGame.Controller.CurrentLevel!.Name);
    }

    [Fact]
    public void The_dropped_paint_drop_draws_a_tapering_ribbon_as_it_falls()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, Seen(0, 3));
        game.TimeUntil(() => game.IsPressable(2));
        var indicator = game.Chapter.progressIndicator!;
        var trail = indicator.GetComponent<Tintfall.Engine.Rendering.TrailRenderer>()!;

        game.TapLevel(2);
        // The drop must be falling before the ribbon can gain points, so the test waits for the
        // change of body type and then lets it fall for 0.3 seconds.
        game.Host.RunUntil(() => indicator.GetComponent<Tintfall.Engine.Physics.Rigidbody2D>()!.BodyType == Tintfall.Engine.Physics.RigidbodyType2D.Dynamic, 300);
        game.Run(0.3);

        Assert.True(trail.Enabled && trail.PointCount > 3, "the falling drop leaves no ribbon");
        Assert.Equal([0.325f, 0.2f, 0.05f], [trail.WidthCurve.Evaluate(0f), trail.WidthCurve.Evaluate(0.8f), trail.WidthCurve.Evaluate(1f)],
            (a, b) => MathF.Abs(a - b) < 1e-6f);
        // With a multiplier of 1 the curve's values are the real widths: 0.325 at one end,
        // narrowing to 0.05 at the other.
        Assert.Equal(1f, trail.WidthMultiplier);
    }

    [Fact]
    public void The_cleared_intro_flag_is_stored_with_the_level_choice()
    {
        using var game = Visit(Constants.SCENE_LEVEL_SELECTION_CH_1, _ => { });
        game.TimeUntil(() => game.IsPressable(0));
        // No progress is seeded, so this is a first visit. The save still says that the intro was
        // shown, and only the choice of a level writes the cleared flag.
        Assert.True(Stored(game).levelSelectIntroShown[0]);

        game.TapLevel(0);
        game.Host.RunFrames(3);

        Assert.False(Stored(game).levelSelectIntroShown[0]);
        Assert.Equal(0, Stored(game).currentLevelIndex);
    }

    /// <summary>The progress as the save files hold it now.</summary>
    static GameProgress Stored(MenuGame game)
    {
        // Starts from empty progress and lets a temporary manager fill it from storage, so the
        // result owes nothing to the running game's own progress. The reader is destroyed at once
        // so that no second manager stays in the scene.
        var stored = new GameProgress();
        var reader = game.Scene.CreateObject("Reader");
        reader.AddComponent(new PersistanceManager { gameProgress = stored });
        Tintfall.Engine.SceneObject.Destroy(reader);
        return stored;
    }
}
