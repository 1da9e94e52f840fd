/*
 * Plays short levels in a headless main scene and checks what happens around a win, the end of the
 * game and a restart. A MainSceneDriver builds the scene, with an optional callback that sets the
 * progress beforehand; a test then drops balls, advances the simulated time and calls the
 * controller as the menus would. Results are read from the scene's controller and from
 * GameProgress.Shared, so the stored values must be set up in the callback before play begins.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>The level scene outside test mode: wins saved, moving on from level to level, the end of the game.</summary>
public sealed class FlowScenarioTests
{
    /// <summary>A straight drop won in one move, as every level of a game of that many levels.</summary>
    static MainSceneSetup Game(int levelCount)
    {
        // The array repeats one and the same level object, so the levels differ by index only and
        // a single blue drop wins whichever is loaded.
        var level = PlayableLevel.From(LevelBuilder.CreateTemplate(LevelFixtures.Load("straight-drop")));
        return new MainSceneSetup(Enumerable.Repeat(level, levelCount).ToArray());
    }

    /// <summary>
    /// The win itself is worth 1 move and 3 stars. Stored zeros mean no result yet and are
    /// replaced, 2 moves are beaten by 1, but an equal 1 move keeps the stored single star: stars
    /// alone do not improve a result.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 3)]
    [InlineData(2, 2, 1, 3)]
    [InlineData(1, 1, 1, 1)]
    public void A_win_keeps_the_best_result_and_is_saved_and_level_19_goes_on_to_20_in_the_same_scene(
        int storedMoves, int storedStars, int keptMoves, int keptStars)
    {
        // Twenty-one levels give indexes 0 to 20, so level 19 has a next level to go on to.
        using var scene = new MainSceneDriver(Game(21), progress: p =>
        {
            p.currentLevelIndex = 19;
            p.levelCompletedData[19].moves = storedMoves;
            p.levelCompletedData[19].stars = storedStars;
        });
        // Both references are taken before the win, to show afterwards that the scene object
        // stayed while the level instance in it was replaced.
        var sceneObject = scene.Host.Scene;
        var first = scene.Level;

        scene.Drop('1', FancyColorCodes.BLUE);
        scene.RunUntilStill();
        scene.Host.RunSeconds(0.6);

        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.Equal((keptMoves, keptStars), (GameProgress.Shared.levelCompletedData[19].moves, GameProgress.Shared.levelCompletedData[19].stars));
        Assert.True(File.Exists(scene.Host.Runtime.Storage.Path + PersistanceManager.GAME_PROGRESS));
        Assert.Equal(ShownMenu.LEVEL_COMPLETE, GuiController.Instance!.Shown);

        scene.Controller.StartNextLevel();
        scene.Host.RunSeconds(1.05); // the old instance slides out for a second before it goes
        Assert.Same(sceneObject, scene.Host.Scene);
        Assert.True(first.IsDestroyed);
        Assert.Equal(20, scene.Controller.currentLevelIndex);
        Assert.Equal(20, GameProgress.Shared.currentLevelIndex);
        Assert.False(scene.Controller.LevelComplete);
        Assert.Equal(1, scene.BallsLeft);
    }

    [Fact]
    public void Continuing_after_the_last_level_leaves_for_the_main_menu_and_keeps_the_level_index()
    {
        using var scene = new MainSceneDriver(Game(GameProgress.LEVEL_COUNT), progress: p => p.currentLevelIndex = 39);
        // The headless game needs a scene under this name to switch to; one with a single object
        // is enough, since the test looks only at the scene's name.
        scene.Host.Runtime.Scenes.Register(Constants.SCENE_MAIN_MENU, menu => menu.CreateObject("Menu"));
        scene.Drop('1', FancyColorCodes.BLUE);
        scene.RunUntilStill();
        scene.Host.RunSeconds(0.6);

        scene.Controller.StartNextLevel();
        Assert.True(scene.Host.RunUntil(() => scene.Host.Scene.Name == Constants.SCENE_MAIN_MENU, 180));
        // The index stays on the last level, 39, and does not move to 40, which would lie past the
        // end of the level results.
        Assert.Equal(39, GameProgress.Shared.currentLevelIndex);
    }

    [Fact]
    public void A_restart_with_a_ball_still_falling_forgets_it_and_its_late_landing_changes_nothing()
    {
        using var scene = new MainSceneDriver("junction");
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        // The turn sends the resting ball on, and the wait covers the rotation only, so the
        // restart below comes while the ball is still counted as falling.
        Assert.True(LevelCommands.Turn(Constants.ROTATE_LEFT));
        Assert.True(scene.Host.RunUntil(() => !scene.Rotator.IsRotating, 300));
        Assert.False(scene.Controller.FallingBalls.NoMoreFallingBalls()); // handed on by the junction, falling again

        scene.Controller.RestartCurrentLevel();
        // The count is taken after the restart, so updates made by the restart itself do not
        // matter; any further one within the next two seconds would betray the old ball's landing.
        var updates = scene.StateUpdates;
        scene.Host.RunSeconds(2.0);

        Assert.True(scene.Controller.FallingBalls.NoMoreFallingBalls());
        Assert.Equal(updates, scene.StateUpdates);
        Assert.Equal(1, scene.BallsLeft);
        Assert.Equal(FancyColorCodes.WHITE, scene.Colour('l'));
    }
}
