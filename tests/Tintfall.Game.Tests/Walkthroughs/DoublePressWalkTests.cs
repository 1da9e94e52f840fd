/*
 * Taps two menu buttons in quick succession and checks that the second does nothing, judged by the
 * tap sounds, the scene reached, the restart events and the level object in play. AtMenu brings a
 * two-level walk to the paused, won or lost menu, and the theory then sends its pair of taps and
 * waits for late effects. The chapter view's back button gets a test of its own, which counts the
 * arrivals at the main menu.
 */
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>Quick second taps on the menus' buttons, which only the first may act on.</summary>
public class DoublePressWalkTests
{
    const string Pause = "Pause Menu/", Complete = "Level Complete/Button Group/", GameOver = "Game Over/";

    public enum Ending { Paused, Won, Lost }

    /// <summary>
    /// Paused takes the default branch too, since that level is opened but not played.
    /// </summary>
    static LevelDefinition LevelFor(Ending ending) => ending switch
    {
        Ending.Lost => TouchWalk.LosingLevel(),
        // A two-star win: the level-complete menu keeps its retry button.
        _ => TouchWalk.TwoDrops(1, 3),
    };

    /// <summary>Level 1 of two, played to the menu of that ending, with its buttons pressable.</summary>
    static TouchWalk AtMenu(Ending ending, string firstButton)
    {
        var level = LevelFor(ending);
        var walk = new TouchWalk([level, LevelFixtures.Load("straight-drop")], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        // The other two endings both come from playing the level's solution, which for the losing
        // level leads to the game-over menu.
        if (ending == Ending.Paused) walk.Press("Gameplay/Pause Button");
        else walk.PlaySolution(level);
        walk.WaitUntilPressable(firstButton);
        return walk;
    }

    [Theory]
    [InlineData(Ending.Paused, Pause + "Retry", Pause + "Main Menu")]
    [InlineData(Ending.Paused, Pause + "Main Menu", Pause + "Retry")]
    [InlineData(Ending.Paused, Pause + "Resume", Pause + "Main Menu")]
    [InlineData(Ending.Won, Complete + "Next Level", Complete + "Next Level")]
    [InlineData(Ending.Won, Complete + "Next Level", Complete + "Retry")]
    [InlineData(Ending.Won, Complete + "Retry", Complete + "Main Menu")]
    [InlineData(Ending.Lost, GameOver + "Retry", GameOver + "Main Menu")]
    [InlineData(Ending.Lost, GameOver + "Main Menu", GameOver + "Retry")]
    public void Only_the_first_of_two_quick_menu_taps_acts(Ending ending, string first, string second)
    {
        using var walk = AtMenu(ending, first);
        var restarts = 0;
        EventBus.Subscribe(TouchWalk.Controller, (code, _) => { if (code == GameEvent.RESTART_ON_ROUTE) restarts++; });
        // Taken as a starting count, because reaching the menu may already have sounded a button,
        // as the pause button's press can.
        var taps = walk.Game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP);
        var level = TouchWalk.Level;

        walk.Tap(first);
        walk.Tap(second);
        Assert.Equal(taps + 1, walk.Game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        // Leaves time for the transition to finish, so that a second tap wrongly accepted would
        // show in the checks below.
        walk.RunRealSeconds(2.5);

        // Keeps what follows the last slash: "Level Complete/Button Group/Next Level" gives "Next
        // Level".
        var name = first[(first.LastIndexOf('/') + 1)..];
        if (name == "Main Menu")
        {
            Assert.Equal(Constants.SCENE_MAIN_MENU, walk.Game.Scene.Name);
            Assert.Equal(0, restarts);
            return;
        }
        Assert.Equal(Constants.SCENE_MAIN, walk.Game.Scene.Name);
        // Only a retry from the pause menu is expected to raise this event; after a win or a loss
        // the level is replaced without it.
        Assert.Equal(name == "Retry" && ending == Ending.Paused ? 1 : 0, restarts);
        Assert.Equal(name == "Next Level" ? 1 : 0, TouchWalk.Controller.currentLevelIndex);
        // Resume must keep the very same level object, while a retry or the next level must bring
        // in a new one, even where the index stays 0.
        Assert.Equal(name == "Resume", ReferenceEquals(level, TouchWalk.Controller.CurrentLevel));
        Assert.Equal(1f, walk.Clock.TimeScale);
    }

    [Fact]
    public void The_back_button_tapped_twice_leaves_the_chapter_view_once()
    {
        using var walk = new TouchWalk([LevelFixtures.Load("straight-drop")], Seen(0, 2));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        var game = walk.Game;
        walk.RunUntil(() => game.UIButtonOf("Back Button").Interactable, "the back button never became pressable");

        game.TapUI("Back Button");
        walk.Host.RunFrames(2);
        game.TapUI("Back Button");
        walk.Host.RunFrames(2);
        Assert.Equal(1, game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BUTTON_TAP));
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
        walk.RunRealSeconds(3.0);

        // Looking at the current scene's name would not reveal a second load of the main menu, so
        // the activations are counted.
        Assert.Single(game.Activations, a => a.Name == Constants.SCENE_MAIN_MENU);
    }
}
