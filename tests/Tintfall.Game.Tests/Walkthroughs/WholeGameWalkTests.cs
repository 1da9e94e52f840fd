/*
 * Drives the whole game by taps, starting at the title screen with a two-level list, to check what
 * only shows across scene changes. One test wins level one, moves on to level two, pauses, leaves
 * for the main menu and returns to the chapter view; the other makes a first visit only. Each
 * builds its own walk, and the steps must stay in order because each starts from the scene and
 * progress the last one left.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>The game from its title screen on, by taps alone, over the game's first level and a fixture after it.</summary>
public class WholeGameWalkTests
{
    static readonly Content.Format.LevelDefinition LevelOne = TouchWalk.GameLevel(1);

    /// <summary>
    /// List position is level index, so LevelOne must come first for its solution to fit the level
    /// picked with button 0.
    /// </summary>
    static TouchWalk NewGame() => new([LevelOne, Levels.LevelFixtures.Load("two-segments-mixing")]);

    [Fact]
    public void Title_screen_to_a_won_level_one_on_to_level_two_and_back_where_the_chapter_reveals_the_win()
    {
        using var walk = NewGame();
        var game = walk.Game;
        walk.Open(Constants.SCENE_MAIN_MENU);

        walk.EnterChapter(1);
        walk.PickLevel(0);
        Assert.Equal(0, TouchWalk.Controller.currentLevelIndex);

        walk.PlaySolution(LevelOne);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "level 1 was not won");
        Assert.Equal(1, game.Progress.levelsCompletedCount[0]);
        Assert.Equal(3, game.Progress.levelCompletedData[0].stars);

        walk.Press("Level Complete/Button Group/Next Level");
        // A pressable pause button alone does not tell which level is in, so the index is checked
        // too.
        walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == 1 && walk.IsPressable("Gameplay/Pause Button"), "level 2 never came in");
        Assert.Equal(1, game.Progress.currentLevelIndex);

        walk.Press("Gameplay/Pause Button");
        Assert.Equal(0f, walk.Clock.TimeScale);
        walk.Press("Pause Menu/Main Menu");

        var menuAt = game.WaitForScene(Constants.SCENE_MAIN_MENU);
        Assert.Equal(3f, walk.Clock.TimeScale);
        walk.RunUntil(() => walk.Clock.TimeScale == 1f, "time never went back to normal");
        // The upper bound leaves slack because the condition is polled frame by frame.
        Assert.InRange(game.Now - menuAt, 1.2 - 1e-6, 1.2 + 0.05);

        walk.EnterChapter(1);
        var chapter = game.Chapter;
        // The win is already counted, yet the view opens with the old colours and changes them
        // during the reveal timed below.
        Assert.Equal(chapter.unlockedColor, game.TintOf(0));
        Assert.Equal(chapter.lockedColor, game.TintOf(1));
        AssertAt(2.9, game.TimeUntil(() => game.LevelButton(0).Transform.LocalPosition.Z == -1f));
        AssertAt(3.2, game.TimeUntil(() => game.LevelButton(1).Transform.LocalPosition.Z == -1f));
        AssertAt(3.2, game.TimeUntil(() => game.IsPressable(1)));
        game.Run(0.5);
        Assert.Equal(chapter.completedColor, game.TintOf(0));
        Assert.Equal(chapter.unlockedColor, game.TintOf(1));
        Assert.False(game.IsPressable(2));
    }

    [Fact]
    public void The_first_visit_of_chapter_one_plays_its_intro_before_level_one_can_be_picked()
    {
        using var walk = NewGame();
        walk.Open(Constants.SCENE_MAIN_MENU);

        walk.EnterChapter(1);

        Assert.True(walk.Game.TimeUntil(() => walk.Game.IsPressable(0)) > 10.0);
        Assert.False(walk.Game.IsPressable(1));
        // False here means the intro is over, the same value ChapterOneWon sets for a player past
        // chapter one.
        Assert.False(walk.Game.Progress.levelSelectIntroShown[0]);
    }
}
