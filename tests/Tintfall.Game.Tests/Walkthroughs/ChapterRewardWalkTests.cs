/*
 * Walks through the end of a chapter in a single test: the last level is won, the level selection
 * returns by itself with the reward, and a second visit by way of the main menu offers the trophy
 * instead. The steps share one running game, so each check relies on the scene and progress the
 * step before it left behind.
 */
using Tintfall.Engine.Animation;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>A chapter's last level won by taps for the first time, from a progress with the first nineteen won.</summary>
public class ChapterRewardWalkTests
{
    static bool Shown(TouchWalk walk, string name) => walk.Game.Object(name).GetComponent<Animator>()!.GetBool("show");

    [Fact]
    public void The_first_win_of_level_20_leads_to_the_reward_visit_and_a_later_visit_offers_the_trophy()
    {
        var level = TouchWalk.GameLevel(1);
        // The same level fills all twenty places, so what ends the chapter is the place in the
        // list and the stored progress, not the level's content.
        using var walk = new TouchWalk([.. Enumerable.Repeat(level, 20)], Seen(0, 19));
        var game = walk.Game;
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(19);
        Assert.Equal(19, TouchWalk.Controller.currentLevelIndex);

        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "level 20 was not won");
        Assert.True(game.Find<GuiController>().LevelCompleteEndsChapter);
        // No button is offered after this win; the wait below presses nothing and the scene
        // changes by itself.
        Assert.False(walk.Item("Level Complete/Button Group").ActiveSelf);

        game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
        Assert.True(game.Progress.chaptersCompleted[0]);
        AssertAt(4.5, game.TimeUntil(() => Shown(walk, "Chapter Complete")));
        AssertAt(10.0, game.TimeUntil(() => game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.CHAPTER_REWARD_MUSIC) == 1));
        game.TimeUntil(() => game.Scene.FindComponent<ChapterReward>() is not null);
        // Levels are locked against picking during the reward; the last check of the test expects
        // the opposite.
        Assert.All(Enumerable.Range(0, 20), i => Assert.False(game.IsPressable(i)));
        Assert.Equal(game.Chapter.completedColor, game.TintOf(19));
        Assert.False(Shown(walk, "Trophy Button"));

        walk.RunUntil(() => game.UIButtonOf("Back Button").Interactable, "the reward never let go");
        game.TapUI("Back Button");
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(1);

        walk.RunUntil(() => game.UIButtonOf("Trophy Button").Interactable, "the trophy was not offered");
        Assert.True(game.UIButtonOf("Back Button").Interactable);
        // The reward object belongs to the first return only, so here the trophy button must be
        // offered without it.
        Assert.Null(game.Scene.FindComponent<ChapterReward>());
        Assert.All(Enumerable.Range(0, 20), i => Assert.True(game.IsPressable(i)));
    }
}
