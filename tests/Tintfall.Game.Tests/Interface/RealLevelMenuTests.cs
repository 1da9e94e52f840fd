/*
 * Plays one level from the selection screen through pause, resume, win and the move to the next
 * scene, using the real level scene instead of the interface rig. Each step waits until its button
 * accepts input, since a tap made earlier would not count.
 */
using Tintfall.Game.Content.Building;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Menus;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Interface;

/// <summary>The menus in the real level scene, reached from the level selection, pressed by taps.</summary>
public class RealLevelMenuTests
{
    const string Fixture = "two-segments-mixing";

    [Fact]
    public void Pause_and_resume_by_taps_then_win_and_move_on_from_the_level_complete_menu()
    {
        var definition = LevelFixtures.Load(Fixture);
        // The scene is built from the same definition whose solution is played below, so the moves
        // are sure to fit the level.
        using var game = new MenuGame(Seen(0, 0), levelScene: new MainSceneSetup([PlayableLevel.From(LevelBuilder.CreateTemplate(definition))]));
        game.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        game.TimeUntil(() => game.IsPressable(0));
        game.TapLevel(0);
        game.WaitForScene(Constants.SCENE_MAIN);
        game.TimeUntil(() => game.UIButtonOf("Pause Button").Interactable);
        game.Run(2.0);

        game.TapUI("Pause Button");
        game.Run(0.05);
        Assert.Equal(0f, game.Host.Runtime.Clock.TimeScale);
        game.TimeUntil(() => game.UIButtonOf("Resume").Interactable);
        game.TapUI("Resume");
        // After 1.3 s time runs again; the further 1.0 s lets the gameplay menu return before the
        // first move.
        game.Run(1.3);
        Assert.Equal(1f, game.Host.Runtime.Clock.TimeScale);
        game.Run(1.0);

        foreach (var move in definition.Solution) game.Play(move);
        game.Run(0.6);
        Assert.True(MenuGame.Controller.LevelComplete);
        game.TimeUntil(() => game.UIButtonOf("Next Level").Interactable);
        game.TapUI("Next Level");

        // The build has one level: moving on from its last level leads to the main menu.
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
    }
}
