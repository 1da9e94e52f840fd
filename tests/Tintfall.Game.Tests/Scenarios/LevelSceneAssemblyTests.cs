/*
 * Builds the level scene headless through MainSceneDriver and checks what the scene holds, how its
 * level list is read and how a level is replaced or played by itself. The catalogue tests put
 * numbered copies of fixtures into a temporary folder and let LevelCatalogue read them back. The
 * restart and solution tests add their component to a running scene, then step the host frame by
 * frame and compare the level, the pools and the move count before and after.
 */
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Input;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>The level scene as built: its parts, its level list from the level files, and both ways a level gets loaded.</summary>
public sealed class LevelSceneAssemblyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder and no test sees
    /// level files another one wrote.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Numbers start at 1 and are padded to two digits, so 1 gives level01.json, while the level
    /// indices used elsewhere start at 0.
    /// </summary>
    void CopyFixture(string fixture, int number) =>
        File.Copy(LevelFixtures.PathOf(fixture), Path.Combine(folder, $"level{number:00}.json"));

    [Fact]
    public void The_scene_has_the_controller_with_its_companions_and_three_pools_and_the_main_camera()
    {
        using var scene = new MainSceneDriver("straight-drop");
        var controller = scene.Controller.SceneObject;
        Assert.NotNull(controller.GetComponent<LevelLoader>());
        Assert.NotNull(controller.GetComponent<LevelStateHandler>());
        Assert.NotNull(controller.GetComponent<PersistanceManager>());
        Assert.NotNull(controller.GetComponent<SceneTransitionController>());
        // Peek leaves the pool as it was and throws on an empty one, so this also proves that each
        // pool was filled.
        Assert.Equal(["Ball(Clone)", "GUIBall(Clone)", "BallTrailShadow(Clone)"],
            new[] { scene.Controller.BallsPool, scene.Controller.GUIBallsPool, scene.Controller.BallTrailShadowsPool }.Select(p => p.objects.Peek().Name));
        Assert.Equal("MainCamera", scene.Host.Scene.Find("Main Camera")!.Tag);
        Assert.NotNull(Camera.Main(scene.Host.Scene));
        Assert.Equal("Straight drop(Clone)", scene.Level.Name);
    }

    [Fact]
    public void Outside_test_mode_the_level_at_the_stored_index_is_loaded_from_its_file()
    {
        CopyFixture("straight-drop", 1);
        CopyFixture("junction", 2);
        var host = new HeadlessHost();
        var levels = LevelCatalogue.Load(host.Runtime.Log, folder);
        // The catalogue needs the host's log, so the host exists first and is handed to the
        // driver, which disposes it. No test level index is given here, so the stored index
        // decides: index 1 is the second file, junction. It must be set before the scene opens.
        using var scene = new MainSceneDriver(new MainSceneSetup(levels), host, p => p.currentLevelIndex = 1);
        Assert.Equal(2, levels.Length);
        Assert.Equal("Junction(Clone)", scene.Level.Name);
        Assert.Equal(1, scene.Controller.currentLevelIndex);
    }

    [Fact]
    public void The_level_list_ends_at_the_first_missing_or_broken_file_and_says_which()
    {
        CopyFixture("straight-drop", 1);
        File.WriteAllText(Path.Combine(folder, "level02.json"), """{ "balls": ["MAUVE"] }""");
        CopyFixture("junction", 3);
        CopyFixture("junction", 5);
        // A bare host is used because the broken file logs an error, and MainSceneDriver fails on
        // disposal when its host has any.
        using var host = new HeadlessHost();

        // Reading stops at the broken level 2, so the good files 3 and 5 do not count and one
        // level remains.
        Assert.Single(LevelCatalogue.Load(host.Runtime.Log, folder));
        Assert.Contains(host.Errors, e => e.StartsWith("Level 2 cannot be played:", StringComparison.Ordinal));

        // With the file gone, level 2 is a gap instead of an error, and level 3 is still not
        // reached.
        File.Delete(Path.Combine(folder, "level02.json"));
        Assert.Single(LevelCatalogue.Load(host.Runtime.Log, folder));
    }

    [Fact]
    public void R_starts_a_fresh_instance_of_the_tried_level_and_balls_go_back_to_their_pool_with_the_old_one()
    {
        using var scene = new MainSceneDriver("two-segments-mixing");
        scene.Host.Scene.CreateObject("Play").AddComponent(new RestartLevelKey { testLevelIndex = 0 });
        var first = scene.Level;
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        // Counted while the dropped ball is out of the pool, so its return with the old level
        // shows as exactly one more.
        var pooled = scene.Controller.BallsPool.objects.Count;

        scene.Host.Keys.Press(Key.R);
        scene.Host.RunSeconds(1.05); // the old instance slides out for a second before it goes

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, scene.Level);
        // One of the two balls was used, so two left and a white segment a prove that palette and
        // colours come from a new instance.
        Assert.Equal(2, scene.BallsLeft);
        Assert.Equal(FancyColorCodes.WHITE, scene.Colour('a'));
        Assert.Equal(pooled + 1, scene.Controller.BallsPool.objects.Count);
        Assert.True(scene.Controller.FallingBalls.NoMoreFallingBalls());
    }

    [Fact]
    public void R_with_a_panel_open_closes_it_so_no_cancel_button_is_left_on_the_fresh_level_and_its_balls_go_back()
    {
        using var scene = new MainSceneDriver("two-segments-mixing");
        scene.Host.Scene.CreateObject("Play").AddComponent(new RestartLevelKey { testLevelIndex = 0 });
        var entry = scene.Level.Transform.Find("Tunnel Entry 1")!.SceneObject.GetComponent<Tintfall.Game.Selection.BallSelector>()!;
        // The tap below only works once the entry shows its indicator, which takes some frames
        // after loading.
        Assert.True(scene.Host.RunUntil(() => entry.IsOffered));
        var pooled = scene.Controller.GUIBallsPool.objects.Count;
        // Taps are given in screen coordinates, so the button's world position goes through the
        // main camera first.
        scene.Host.Touches.Tap(Camera.Main(scene.Host.Scene)!.WorldToScreen(entry.IndicatorButton.Transform.Position));
        scene.Host.RunSeconds(2);
        var cancel = scene.Host.Scene.FindComponent<Tintfall.Game.Interface.QuillonHandler>(includeInactive: true)!.cancelSelectorBtn!;
        Assert.True(cancel.ActiveSelf);

        scene.Host.Keys.Press(Key.R);
        scene.Host.RunSeconds(2);

        Assert.True(entry.IsDestroyed);
        // The cancel button outlives the destroyed entry, so closing the panel has to hide it.
        Assert.False(cancel.ActiveSelf);
        Assert.True(scene.Controller.GUIBallsPool.objects.Count >= pooled);
    }

    [Fact]
    public void The_solution_player_makes_each_move_only_once_the_level_is_at_rest()
    {
        using var scene = new MainSceneDriver("junction");
        var player = scene.Host.Scene.CreateObject("Play").AddComponent<SolutionPlayer>();
        var movesSeenMoving = 0;
        var lastMoves = 0;
        for (var frame = 0; frame < 600 && !scene.Controller.LevelComplete; frame++)
        {
            // Rest is sampled before the frame runs, because a move made in that frame ends the
            // rest itself and would always look too early.
            var atRest = LevelCommands.IsAtRest();
            scene.Host.RunFrames(1);
            if (player.MovesPlayed > lastMoves && !atRest) movesSeenMoving++;
            lastMoves = player.MovesPlayed;
        }
        // The loop also ends after 600 frames, so the win has to be checked separately.
        Assert.True(scene.Controller.LevelComplete);
        Assert.Equal(2, player.MovesPlayed);
        Assert.Equal(0, movesSeenMoving);
        Assert.Contains("Move 2: left", scene.Log);
    }
}
