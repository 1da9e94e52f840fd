/*
 * Follows one switch through everything it drives: two portals, the antenna, the wires and its own
 * animation. Dropping blue through entry 2 presses the switch and shuts the pair, so red then
 * stays in its own tunnel and the level is won. Dropping red first finds the pair open, and the
 * level is lost. Each test starts from a fresh scene, so event and sound counts begin with that
 * scene.
 */
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>
/// The portal-switch fixture: a portal switch X at the top of the right tunnel drives the pair P (left) and
/// Q (right, below it) and the antenna A; its release x lies where a ball comes to rest, so a blue ball
/// dropped first keeps the pair closed and the red one paints the left tunnel.
/// </summary>
public sealed class PortalSwitchTests
{
    [Fact]
    public void A_ball_passing_the_switch_closes_both_portals_with_their_sound_lights_the_wires_and_sets_the_antenna_sending()
    {
        using var scene = new MainSceneDriver("portal-switch");
        var p = scene.Gadget<Portal>("Portal P");
        var q = scene.Gadget<Portal>("Portal Q");
        var antenna = scene.Gadget<PortalAntena>("Antenna A");
        var portalSwitch = scene.Gadget<PortalSwitch>("PortalSwitch X");
        // The resting state is checked first, so the waves and the lit wire seen later are the
        // work of the press.
        Assert.False(antenna.ShowsWaves);
        Assert.False(scene.Part("Electric Line X/Active Line").ActiveSelf);

        var blue = scene.Drop('2', FancyColorCodes.BLUE);
        scene.RunUntilStill();
        Assert.True(portalSwitch.IsPressed);
        // The switch remembers the id of the ball's collider, not that of the ball's scene object.
        Assert.Equal(blue.GetComponent<CircleCollider2D>()!.InstanceId, portalSwitch.TriggerBallId);
        Assert.False(p.IsOpen);
        Assert.False(q.IsOpen);
        // One closing sound for each portal of the pair.
        Assert.Equal(2, scene.Sounds(MainSoundPlayer.CLOSE_PORTAL));
        Assert.True(antenna.ShowsWaves);
        foreach (var line in new[] { "Electric Line X", "Electric Line X 2", "Electric Line X 3" })
            Assert.True(scene.Part($"{line}/Active Line").ActiveSelf, line);
        Assert.Equal("close", scene.Part("PortalSwitch X/To The Left").GetComponent<Animator>()!.CurrentState);
        Assert.False(scene.Saw(GameEvent.BALL_ENTERS_PORTAL)); // Q was shut before the ball reached it

        scene.Host.RunSeconds(0.6);
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        scene.Host.RunSeconds(0.6);
        // Asked again after red has come to rest, since red is the ball that an open pair would
        // carry off.
        Assert.False(scene.Saw(GameEvent.BALL_ENTERS_PORTAL));
        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
    }

    [Fact]
    public void Releasing_reopens_both_portals_with_their_sound_and_quiets_the_antenna_and_the_wires()
    {
        using var scene = new MainSceneDriver("portal-switch");
        scene.Drop('2', FancyColorCodes.BLUE);
        scene.RunUntilStill();
        var portalSwitch = scene.Gadget<PortalSwitch>("PortalSwitch X");
        // Called directly, so the test does not depend on rolling the ball to the release.
        portalSwitch.Release();
        Assert.True(scene.Gadget<Portal>("Portal P").IsOpen);
        Assert.True(scene.Gadget<Portal>("Portal Q").IsOpen);
        // Exactly two also means that the portals made no opening sound when the level started
        // with them open.
        Assert.Equal(2, scene.Sounds(MainSoundPlayer.OPEN_PORTAL));
        Assert.False(scene.Gadget<PortalAntena>("Antenna A").ShowsWaves);
        Assert.False(scene.Part("Electric Line X/Active Line").ActiveSelf);
        // The portals are open as soon as Release returns, but the switch's animator is given 0.3
        // seconds before its state is read.
        scene.Host.RunSeconds(0.3);
        Assert.Equal("open", scene.Part("PortalSwitch X/To The Left").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_red_ball_first_is_carried_across_and_the_level_is_lost()
    {
        using var scene = new MainSceneDriver("portal-switch");
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        // Nothing has pressed the switch yet, so the pair is open and red comes out on the other
        // side, painting r.
        Assert.True(scene.Saw(GameEvent.BALL_EXITS_PORTAL));
        Assert.Equal(FancyColorCodes.RED, scene.Colour('r'));
        scene.Host.RunSeconds(0.6);
        scene.Drop('2', FancyColorCodes.BLUE);
        scene.RunUntilStill();
        scene.Host.RunSeconds(1.0);
        // The loss is looked for once blue has been dropped as well and a further second has
        // passed.
        Assert.True(scene.Saw(GameEvent.LEVEL_GAME_OVER));
    }

    [Fact]
    public void The_fixture_passes_the_level_check_and_is_won_by_taps()
    {
        var check = LevelChecker.Check(1, LevelFixtures.Load("portal-switch"), SolverBounds.Default);
        Assert.True(check.Passed, string.Join("; ", check.Problems));
        // The checker searches the level, while this replays its stored solution by taps and
        // expects the win in 2 moves.
        Assert.Equal((LevelOutcome.Won, 2), GadgetScenes.PlayByTaps("portal-switch"));
    }
}
