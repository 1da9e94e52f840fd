/*
 * Plays one level from picking it in the chapter view, through the real level scene, back to the
 * main menu and into the chapter again. The level is built from a fixture, whose own solution
 * supplies the winning moves.
 */
using Tintfall.Game.Content.Building;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Menus;

/// <summary>The menus around the real level scene, with a one-level build made of a fixture.</summary>
public class RealLevelWalkthroughTests
{
    const string Fixture = "two-segments-mixing";

    [Fact]
    public void Pick_level_one_win_it_continue_to_the_main_menu_and_see_the_chapter_reveal_the_win()
    {
        var definition = LevelFixtures.Load(Fixture);
        // Starts with no level won, and the build holds a single level, so winning it leaves no
        // next one to continue to.
        using var game = new MenuGame(Seen(0, 0), levelScene: new MainSceneSetup([PlayableLevel.From(LevelBuilder.CreateTemplate(definition))]));
        game.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        game.TimeUntil(() => game.IsPressable(0));
        game.TapLevel(0);
        game.WaitForScene(Constants.SCENE_MAIN);
        // The scene being open is not enough: moves can be played only once the controller holds a
        // current level.
        Assert.True(game.Host.RunUntil(() => GameController.Instance?.CurrentLevel is not null, 120));
        game.Run(2.5);

        foreach (var move in definition.Solution) game.Play(move);
        game.Run(0.6);
        Assert.True(MenuGame.Controller.LevelComplete);
        Assert.Equal(1, game.Progress.levelsCompletedCount[0]);

        // Continuing past the last level of this build goes back to the main menu.
        MenuGame.Controller.StartNextLevel();
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
        game.TimeUntil(() => game.UIButtonOf("Chapter 1 Button").Interactable);
        game.TapUI("Chapter 1 Button");
        game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);

        // Reaching Z -1 marks a button as revealed. The won level is due at 2.9 seconds and the
        // newly opened one 0.3 seconds later.
        AssertAt(2.9, game.TimeUntil(() => game.LevelButton(0).Transform.LocalPosition.Z == -1f));
        AssertAt(3.2, game.TimeUntil(() => game.LevelButton(1).Transform.LocalPosition.Z == -1f));
        game.Run(0.5);
        Assert.Equal(game.Chapter.completedColor, game.TintOf(0));
        Assert.True(game.IsPressable(0));
    }
}
