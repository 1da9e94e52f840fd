/*
 * Checks when scene changes happen in real time while the game clock is paused, normal or fast.
 * InScene opens a bare scene holding a transition controller, sets the time scale and adds a
 * Navigator probe to the same object. The tests then start a navigation and compare game.Now at
 * the callback, at the opening of the new scene and at the return to normal speed.
 */
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Menus;

public class SceneNavigationTests
{
    sealed class Navigator : Component
    {
        public int Calls;
        /// <summary>
        /// Stays at -1 until the callback runs, which the range check on the delay would reject.
        /// </summary>
        public double CalledAt = -1;
    }

    static (MenuGame Game, Navigator Probe, SceneTransitionController Transition) InScene(float timeScale)
    {
        var game = new MenuGame();
        game.Host.Runtime.Scenes.Register("Start", s => s.CreateObject("Navigator").AddComponent<SceneTransitionController>());
        game.Open("Start");
        // Set after the scene has opened, so the scale under test applies to the navigation and
        // not to the opening.
        game.Host.Runtime.Clock.TimeScale = timeScale;
        var transition = game.Find<SceneTransitionController>();
        return (game, transition.SceneObject.AddComponent<Navigator>(), transition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_callback_runs_once_and_the_scene_follows_a_real_second_later_at_any_time_scale(float timeScale)
    {
        var (game, probe, transition) = InScene(timeScale);
        using var _ = game;
        var start = game.Now;
        transition.NavigateToScene(Constants.SCENE_LEVEL_SELECTION_CH_2, () => { probe.Calls++; probe.CalledAt = game.Now; });

        var opened = game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_2);

        Assert.Equal(1, probe.Calls);
        Assert.InRange(probe.CalledAt - start, 0.0, 0.1);
        // Allows three frames of a sixtieth of a second, so 1.0 to 1.05. A wait in scaled time
        // would fail: at scale 3 it would end after a third of a second, at scale 0 not at all.
        Assert.InRange(opened - probe.CalledAt, 1.0, 1.0 + 3.0 / 60);
    }

    [Fact]
    public void Leaving_a_paused_scene_for_the_main_menu_runs_fast_until_the_menu_puts_time_back()
    {
        var (game, _, transition) = InScene(0f);
        using var __ = game;
        transition.NavigateToMainMenu();
        game.Host.RunFrames(3);
        Assert.Equal(3f, game.Host.Runtime.Clock.TimeScale);

        var opened = game.WaitForScene(Constants.SCENE_MAIN_MENU);
        Assert.Equal(3f, game.Host.Runtime.Clock.TimeScale);
        var resumed = game.TimeUntil(() => game.Host.Runtime.Clock.TimeScale == 1f);
        // The small allowance below 1.2 absorbs floating-point rounding; the one above is two
        // frames.
        Assert.InRange(game.Now - opened, 1.2 - 1e-6, 1.2 + 2.0 / 60);
        Assert.InRange(resumed, 1.2 - 1e-6, 1.2 + 2.0 / 60);
    }
}
